using System.Reflection;

namespace Vornal.Game.Ads;

/// <summary>
/// The ad accounts this build serves: the network key and the ad unit identifiers, set in the game's
/// project file (MSBuild properties VornalAdSdkKey, VornalBannerUnit, …) and read from the assembly.
/// An empty value switches that ad kind off.
/// </summary>
public static class AdBuildSettings
{
    public static string SdkKey => Read("Vornal.Ads.SdkKey");

    public static string BannerUnit => Read("Vornal.Ads.BannerUnit");

    public static string InterstitialUnit => Read("Vornal.Ads.InterstitialUnit");

    public static string RewardedUnit => Read("Vornal.Ads.RewardedUnit");

    public static string AppOpenUnit => Read("Vornal.Ads.AppOpenUnit");

    /// <summary>The spreadsheet service's CSV export address (the table loader adds its query).</summary>
    public static string SheetService => Read("Vornal.Sheets.Service");

    public static string AndroidSheetId => Read("Vornal.Sheets.AndroidSheetId");

    public static string AndroidGridId => Read("Vornal.Sheets.AndroidGridId");

    public static string IOSSheetId => Read("Vornal.Sheets.IOSSheetId");

    public static string IOSGridId => Read("Vornal.Sheets.IOSGridId");

    private static string Read(string key)
    {
        foreach (var attribute in typeof(AdBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == key)
            {
                return attribute.Value ?? string.Empty;
            }
        }

        return string.Empty;
    }
}
