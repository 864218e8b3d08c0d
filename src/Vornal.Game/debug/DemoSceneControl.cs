namespace Vornal.Game.Debugging;

/// <summary>The demo's controls: drop the character again (Space, Enter, pad A, a click) or quit (Escape, pad B).</summary>
public sealed class DemoSceneControl : MonoBehaviour
{
    public DemoSceneBody? body;

    private int _drops;

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B))
        {
            GameRuntime.Current.RequestQuit();
            return;
        }

        var drop = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.A) || input.GetMouseButtonDown(0);
        if (drop && body is not null && body)
        {
            // Each drop starts a little further along, wrapping back across the meadow.
            _drops++;
            var x = DemoScene.DropPoint.X + ((_drops * 2.5f) % 8f) - 2f;
            body.Drop(new Vector3(x, DemoScene.DropPoint.Y, 0f), _drops % 2 == 0 ? 120f : -120f);
        }
    }
}
