namespace Vornal.Game.Audio;

/// <summary>The names of the effects played in the current short window, per runtime.</summary>
public sealed class MixBuffer
{
    public List<string> Names { get; } = new(16);
}
