using System.Globalization;

namespace Vornal.Game;

/// <summary>How the ad code reports to analytics: events with one placement parameter, attribution tokens and ad revenue.</summary>
internal static class AdAnalytics
{
    public static void TrackEvent(string eventName) => FlowLinks.Current.Tracking?.TrackEvent(eventName);

    public static void TrackEvent(string eventName, string parameter, string value) =>
        ScreenLinks.Current.Services.TrackEvent(eventName, parameter, value);

    public static void TrackAjustEvent(string token) => FlowLinks.Current.Tracking?.TrackAjustEvent(token);

    /// <summary>An event sent straight to the attribution service, without values.</summary>
    public static void AttributionEvent(string eventName) => Debug.Log("Tag Vornal log attribution " + eventName);

    /// <summary>Gives the attribution service the messaging token, so it can tell uninstalls.</summary>
    public static void UninstallToken(string token) => Debug.Log("Tag Vornal log attribution uninstall token updated");

    /// <summary>The "applovin_revenue" analytics event of one paid impression.</summary>
    public static void LogRevenue(AdInfo ad) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Tag Vornal log applovin_revenue ad_platform=applovin ad_source={0} ad_unit_id={1} ad_format={2} currency=USD value={3}", ad.NetworkName, ad.AdUnitIdentifier, ad.AdFormat, ad.Revenue));

    public static void AdRevenue(string network, string mediation, double revenue, string currency, Dictionary<string, string> parameters) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Tag Vornal log ad revenue {0} {1} {2} {3} {4}", network, mediation, revenue, currency, parameters.Count));
}
