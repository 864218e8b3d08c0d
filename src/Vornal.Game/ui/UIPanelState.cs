namespace Vornal.Game.UI;

/// <summary>How many navigator panels are playing a clip right now, for this runtime.</summary>
public sealed class UIPanelState
{
    public int uiAnimation;
}
