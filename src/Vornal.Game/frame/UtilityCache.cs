namespace Vornal.Game.Frame;

/// <summary>The values <see cref="Utility"/> computes once and keeps, for one runtime.</summary>
public sealed class UtilityCache
{
    public int sVersionNumber = -1;

    public string sDeviceUDID = string.Empty;

    public string sSavePath = string.Empty;

    public bool sLastInternetState = true;

    public float sLastInternetCheckTime = -999f;

    /// <summary>The spreadsheet service's export address for a document; {0} is the document id. A build setting.</summary>
    public string GoogleSheetExportAddress = "https://docs.google.com/spreadsheets/d/{0}/export";

    public static UtilityCache Current => GameRuntime.Current.GetSystem<UtilityCache>();
}
