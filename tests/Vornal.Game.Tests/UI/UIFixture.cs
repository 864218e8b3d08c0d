using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

/// <summary>A home scene with the game's canvas and menu stack, and pointer helpers (screen pixels, origin bottom left).</summary>
public abstract class UIFixture : GameRuntimeFixture
{
    protected UIFixture()
    {
        LoadScene("HomeScene", static _ =>
        {
            var canvas = UIObject.CreateCanvas("Canvas", CanvasManager.ReferenceResolution);
            canvas.gameObject.AddComponent<CanvasManager>();
        });
        Runtime.Step();
    }

    protected void Click(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
    }

    /// <summary>The screen centre of an element.</summary>
    protected static Vector2 Centre(Component c) => c.GetRectTransform().GetScreenRect().center;

    protected sealed class FakeProfile : ITextDataSource
    {
        public long Coin { get; set; }

        public long Diamond { get; set; }

        public long Heart { get; set; }

        public int CurrentLevel { get; set; }
    }
}
