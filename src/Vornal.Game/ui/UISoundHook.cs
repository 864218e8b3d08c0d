using Vornal.Game.Audio;

namespace Vornal.Game.UI;

/// <summary>Where interface widgets send their sounds ("ButtonClick", "button"): the audio manager when it exists; tests may set their own.</summary>
public sealed class UISoundHook
{
    public static UISoundHook Current => GameRuntime.Current.GetSystem<UISoundHook>();

    public Action<string>? Play { get; set; } = static name =>
    {
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot(name);
        }
    };
}
