namespace Vornal.Game;

/// <summary>Where interface widgets send their sounds ("ButtonClick"); the audio manager sets <see cref="Play"/> when it exists.</summary>
public sealed class UISoundHook
{
    public static UISoundHook Current => GameRuntime.Current.GetSystem<UISoundHook>();

    public Action<string>? Play { get; set; }
}
