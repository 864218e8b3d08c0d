namespace Vornal.Game.UI;

/// <summary>The navigator's page-change call-back, kept per runtime.</summary>
public sealed class UIManagerHooks
{
    public Action<string> OnShowPage { get; set; } = static _ => { };
}
