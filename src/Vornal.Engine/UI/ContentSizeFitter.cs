/*
 * Registers with UISystem while enabled; Fit takes the wanted size from a layout group or a text
 * and applies it to the chosen axes.
 */
namespace Vornal.Engine;

/// <summary>Sizes its rectangle to what it holds: the layout group's children or the text's preferred size, on the chosen axes.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public bool horizontalFit { get; set; }

    public bool verticalFit { get; set; } = true;

    protected internal override void OnEnable() => GameRuntime.Current.GetSystem<UISystem>().AddFitter(this);

    protected internal override void OnDisable() => GameRuntime.Current.GetSystem<UISystem>().RemoveFitter(this);

    /// <summary>Resizes now.</summary>
    public void Fit()
    {
        // A layout group wins over a text on the same object; with neither, the rectangle keeps
        // its size.
        Vector2 want;
        var group = GetComponent<LayoutGroup>();
        if (group is not null)
        {
            want = group.preferredSize;
        }
        else if (GetComponent<Text>() is { } text)
        {
            want = new Vector2(text.preferredWidth, text.preferredHeight);
        }
        else
        {
            return;
        }

        var rt = rectTransform;
        // Differences up to 0.01 are ignored, so an already fitted size is not set again: at width
        // 100, a wanted 100.005 changes nothing.
        if (horizontalFit && MathF.Abs(rt.rect.width - want.X) > 0.01f)
        {
            rt.SetSizeWithCurrentAnchors(0, want.X);
        }

        if (verticalFit && MathF.Abs(rt.rect.height - want.Y) > 0.01f)
        {
            rt.SetSizeWithCurrentAnchors(1, want.Y);
        }
    }
}
