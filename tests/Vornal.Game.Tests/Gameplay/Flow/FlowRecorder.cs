using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>The scene changes a play asks for, installed in the runtime's <see cref="FlowScenes"/>, and the tracked events, recorded in <see cref="Calls"/>.</summary>
public sealed class FlowRecorder : IFlowScenes
{
    public List<string> Calls { get; } = new();

    public int Count(string call)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            if (c == call)
            {
                n++;
            }
        }

        return n;
    }

    public void LoadSceneGamePlay() => Calls.Add("GameScene");

    public void LoadSceneHome() => Calls.Add("HomeScene");
}
