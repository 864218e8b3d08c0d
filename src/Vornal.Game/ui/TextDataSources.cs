namespace Vornal.Game;

/// <summary>Where bound texts read the profile: <see cref="Source"/>, set by the profile when it loads (tests set their own).</summary>
public sealed class TextDataSources
{
    public static TextDataSources Current => GameRuntime.Current.GetSystem<TextDataSources>();

    public ITextDataSource? Source { get; set; }
}
