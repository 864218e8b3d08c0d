using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>A level stand-in that records what the character asks of it.</summary>
public sealed class RecordingHost : ICharacterHost
{
    public Transform? ReviveTransform { get; set; }

    public int Revives { get; private set; }

    public int Completions { get; private set; }

    public List<string> Events { get; } = new();

    public void CheckRevive() => Revives++;

    public void CompleteLevel() => Completions++;

    public void TrackEvent(string eventName) => Events.Add(eventName);
}
