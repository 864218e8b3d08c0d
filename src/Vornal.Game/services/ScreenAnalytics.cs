namespace Vornal.Game.Services;

/// <summary>
/// Placed on a screen or a button: a screen reports "screen_appear" when it starts; a button reports
/// "screen_follow" (screen name = button name) on each click of the button on the same object.
/// </summary>
public sealed class ScreenAnalytics : MonoBehaviour
{
    public AnalyticID.ScreenID screenID;

    public AnalyticID.ButtonID buttonID;

    public ScreenAnalyticsTrackingType trackingType = ScreenAnalyticsTrackingType.Button;

    private Button? _button;

    /// <summary>Adds a screen-type reporter to <paramref name="screen"/>.</summary>
    public static ScreenAnalytics ForScreen(GameObject screen, AnalyticID.ScreenID id)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var analytics = screen.AddComponent<ScreenAnalytics>();
        analytics.trackingType = ScreenAnalyticsTrackingType.Screen;
        analytics.screenID = id;
        return analytics;
    }

    /// <summary>Adds a button-type reporter to the object of <paramref name="button"/>.</summary>
    public static ScreenAnalytics ForButton(Button button, AnalyticID.ScreenID screen, AnalyticID.ButtonID id)
    {
        ArgumentNullException.ThrowIfNull(button);
        var analytics = button.gameObject.AddComponent<ScreenAnalytics>();
        analytics.screenID = screen;
        analytics.buttonID = id;
        return analytics;
    }

    protected override void Start()
    {
        if (trackingType == ScreenAnalyticsTrackingType.Screen)
        {
            if (TrackingManager.Exists())
            {
                TrackingManager.Instance.TrackScreenAppear(screenID);
            }

            return;
        }

        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(OnClick);

    private void OnClick()
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackScreenFollow(screenID, buttonID);
        }
    }
}
