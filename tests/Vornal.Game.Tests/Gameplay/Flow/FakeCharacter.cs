namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>A character that records what the level asks of it; revival puts it on the level's revive point.</summary>
public sealed class FakeCharacter : MonoBehaviour, IFlowCharacter
{
    public int Revives { get; private set; }

    public int Wins { get; private set; }

    public bool Paused { get; private set; }

    public bool Exists => this != null;

    public void Revive()
    {
        Revives++;
        if (LevelManager.Live?.reviveTrans is { } point)
        {
            transform.position = point.position;
        }
    }

    public void PauseCharacter(bool isPause) => Paused = isPause;

    public void Win() => Wins++;
}
