namespace Vornal.Game.UI;

/// <summary>A page of the navigator: the panels it shows and those it leaves as they are.</summary>
public sealed class Page
{
    public string name = string.Empty;
    public List<UIPanel> panels = new();
    public List<UIPanel> ignoring_panels = new();
    public bool default_page;
}
