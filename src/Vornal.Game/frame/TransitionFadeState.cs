namespace Vornal.Game.Frame;

/// <summary>Whether the last opening of the transition mask has finished; one per runtime (see <see cref="TransitionFX.fadeDone"/>).</summary>
public sealed class TransitionFadeState
{
    public bool FadeDone { get; set; } = true;
}
