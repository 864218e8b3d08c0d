/*
 * Start gathers the panels under this object and under the listed modules, then opens the default
 * page with its panels set straight to their end poses. Page changes by name, to the previous page
 * or to the default page all end in the overload that takes a Page, which moves currentPage into
 * previousPage, tells each UIPanel to show or hide, and finally runs the call-back held by the
 * runtime's UIManagerHooks. Panels play their own clips, so the call-back can run while they are
 * still moving.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// The page navigator of a scene: a fixed set of named pages, each a set of panels that must be
/// visible. Showing a page shows its panels and hides the others (except those it ignores and frozen
/// ones), each with its own clip.
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    public List<Transform> UImodules = new();
    public List<UIPanel> panels = new();
    public List<Page> pages = new();
    public string currentPage = string.Empty;
    public string previousPage = string.Empty;
    public string url = string.Empty;

    /// <summary>Called with the page name after every page change.</summary>
    public static Action<string> onShowPage
    {
        get => GameRuntime.Current.GetSystem<UIManagerHooks>().OnShowPage;
        // Null becomes an empty action, so ShowPage can invoke the call-back without a check.
        set => GameRuntime.Current.GetSystem<UIManagerHooks>().OnShowPage = value ?? (static _ => { });
    }

    public bool isRate
    {
        get => PlayerPrefs.GetInt("RateUs", 0) == 1;
        set => PlayerPrefs.SetInt("RateUs", value ? 1 : 0);
    }

    protected override void Start()
    {
        ArraysConvertation();
        var page = GetDefaultPage();
        if (page is not null)
        {
            ShowPage(page, true);
        }
    }

    public void ShowPage(string page_name) => ShowPage(page_name, false);

    public void ShowPage(string page_name, bool immediate)
    {
        // The first page of that name wins; an unknown name changes nothing.
        foreach (var p in pages)
        {
            if (p.name == page_name)
            {
                ShowPage(p, immediate);
                return;
            }
        }
    }

    public void ShowPage(Page page, bool immediate)
    {
        if (page.name == currentPage || pages.Count == 0)
        {
            return;
        }

        // Both names are updated before panels and call-back run, so either can read the new
        // state.
        previousPage = currentPage;
        currentPage = page.name;
        foreach (var panel in panels)
        {
            if (!panel)
            {
                continue;
            }

            // Membership of the page comes first: a panel listed both here and in ignoring_panels
            // is shown.
            if (page.panels.Contains(panel))
            {
                panel.SetVisible(true, immediate);
            }
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez)
            {
                panel.SetVisible(false, immediate);
            }
        }

        onShowPage(page.name);
    }

    public void ShowPreviousPage()
    {
        UISoundHook.Current.Play?.Invoke("button");
        // Going back swaps the two names: after A then B, one call returns to A and the next goes
        // to B again.
        ShowPage(previousPage, false);
    }

    public void ShowDefaultPage()
    {
        var page = GetDefaultPage();
        if (page is not null)
        {
            ShowPage(page, false);
        }
    }

    public Page? GetDefaultPage()
    {
        foreach (var p in pages)
        {
            if (p.default_page)
            {
                return p;
            }
        }

        return null;
    }

    public string GetCurrentPage() => currentPage;

    public void SetPanelVisible(string panel_name, bool visible, bool immediate) => FindPanel(panel_name)?.SetVisible(visible, immediate);

    public void FreezPanel(string panel_name, bool value)
    {
        var p = FindPanel(panel_name);
        if (p is not null)
        {
            // UIPanel clears this flag whenever it is enabled, so a freeze lasts only until the
            // panel is next shown.
            p.freez = value;
        }
    }

    public void HideAll()
    {
        // Hides frozen panels too and leaves currentPage as it is.
        foreach (var p in panels)
        {
            if (p)
            {
                p.SetVisible(false, false);
            }
        }
    }

    public void ArraysConvertation()
    {
        // Passing true includes inactive panels, which pages must be able to show later. The new
        // list replaces whatever panels held.
        var list = new List<UIPanel>();
        list.AddRange(GetComponentsInChildren<UIPanel>(true));
        foreach (var module in UImodules)
        {
            if (module)
            {
                list.AddRange(module.GetComponentsInChildren<UIPanel>(true));
            }
        }

        panels = list;
    }

    public void OpenStore()
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("Unable to open URL, invalid OS");
            return;
        }

        isRate = true;
        Application.OpenURL(url);
    }

    private UIPanel? FindPanel(string panelName)
    {
        foreach (var p in panels)
        {
            if (p && p.gameObject.name == panelName)
            {
                return p;
            }
        }

        return null;
    }
}
