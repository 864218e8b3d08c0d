namespace Vornal.Game.Promo;

/// <summary>The per-runtime state behind the static members of <see cref="MoregameManager"/>.</summary>
public sealed class MoregameState
{
    public bool IsMoregameLoaded { get; set; }

    public Action? MoregameLoaded { get; set; }
}
