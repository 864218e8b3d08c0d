using Vornal.Game.Services;

namespace Vornal.Game.Ads;

/// <summary>
/// How the ad code reports: events with one placement parameter and attribution tokens through
/// <see cref="TrackingManager"/>; attribution events and ad revenue to the attribution sinks; and the
/// "applovin_revenue" event straight to the analytics service.
/// </summary>
internal static class AdAnalytics
{
    public static void TrackEvent(string eventName)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackEvent(eventName);
        }
    }

    public static void TrackEvent(string eventName, string parameter, string value)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackEvent(eventName, parameter, value);
        }
    }

    public static void TrackAjustEvent(string token)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackAjustEvent(token);
        }
    }

    /// <summary>An event sent straight to the attribution service, without values.</summary>
    public static void AttributionEvent(string eventName) => ToAttribution(eventName, new Dictionary<string, object>());

    /// <summary>Gives the attribution service the messaging token, so it can tell uninstalls.</summary>
    public static void UninstallToken(string token) =>
        ToAttribution("af_uninstall_token", new Dictionary<string, object> { ["token_set"] = token.Length > 0 });

    /// <summary>One ad revenue for the attribution service.</summary>
    public static void AdRevenue(string network, string mediation, double revenue, string currency, Dictionary<string, string> parameters)
    {
        var values = new Dictionary<string, object>
        {
            ["monetization_network"] = network,
            ["mediation_network"] = mediation,
            ["event_revenue"] = revenue,
            ["currency"] = currency,
        };
        foreach (var (key, value) in parameters)
        {
            values[key] = value;
        }

        ToAttribution("af_ad_revenue", values);
    }

    /// <summary>The "applovin_revenue" event of one paid impression, logged directly with the analytics service.</summary>
    public static void LogRevenue(AdInfo ad)
    {
        if (FirebaseInstance.sInstance is not { } app)
        {
            return;
        }

        app.Analytics.LogEvent("applovin_revenue", GameRuntime.Current.Time.realtimeAsDouble,
        [
            AnalyticsParameter.OfText("ad_platform", "applovin"),
            AnalyticsParameter.OfText("ad_source", ad.NetworkName),
            AnalyticsParameter.OfText("ad_unit_id", ad.AdUnitIdentifier),
            AnalyticsParameter.OfText("ad_format", ad.AdFormat),
            AnalyticsParameter.OfText("currency", "USD"),
            AnalyticsParameter.OfDouble("value", ad.Revenue),
        ]);
    }

    private static void ToAttribution(string eventName, Dictionary<string, object> values)
    {
        if (!TrackingManager.Exists())
        {
            return;
        }

        var sinks = TrackingManager.Instance.LimitedAnalytics;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].TrackEvent(eventName, values);
        }
    }
}
