/*
 * Builds its veil and text in Awake, then rewrites the text and keeps itself in front on every
 * Update.
 */
namespace Vornal.Game.UI;

/// <summary>The full-screen "Loading..." overlay: a dark veil and a text whose dots cycle over three seconds.</summary>
public sealed class SystemLoadingPopup : BaseUIMenu
{
    public Text? mWaitText;

    protected override void Awake()
    {
        _UILayer = eUILayer.AlwaysOnTop;
        var bg = UIObject.CreateStretched("Background", transform);
        bg.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.75f);
        var textGo = UIObject.CreateStretched("WaitText", transform);
        mWaitText = textGo.AddComponent<Text>();
        mWaitText.color = Color.white;
        mWaitText.alignment = TextAnchor.MiddleCenter;
        mWaitText.horizontalOverflow = HorizontalWrapMode.Overflow;
        mWaitText.font = FontIds.Display;
        var ui = CanvasManager.UIRectTrans;
        // Scales with the shorter side: 1080 gives 80 and 540 gives 40, with fractions cut off.
        mWaitText.fontSize = ui is null ? 80 : (int)(80f * MathF.Min(ui.rect.width, ui.rect.height) / 1080f);
        mWaitText.text = "Loading...";
    }

    protected override void Update()
    {
        // Repeated each frame so that siblings added later do not cover it.
        transform.SetAsLastSibling();
        var t = GameRuntime.Current.Time.unscaledTime % 3f;
        if (mWaitText is not null)
        {
            // Trailing spaces keep all three strings ten characters long, which limits how far the
            // centred text shifts.
            mWaitText.text = t >= 2f ? "Loading..." : t >= 1f ? "Loading.. " : "Loading.  ";
        }
    }
}
