namespace Vornal.Game.Services;

/// <summary>What a <see cref="ScreenAnalytics"/> reports: its screen appearing, or clicks of its button.</summary>
public enum ScreenAnalyticsTrackingType
{
    Screen = 0,
    Button = 1,
}
