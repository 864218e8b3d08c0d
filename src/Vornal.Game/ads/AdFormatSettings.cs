namespace Vornal.Game.Ads;

/// <summary>
/// How the local ad network serves one ad format: seconds a load takes (on the runtime's real clock),
/// the share of loads and of displays that fail (0 to 1), and the revenue an impression earns.
/// </summary>
public sealed class AdFormatSettings
{
    public AdFormatSettings(float loadLatency, double revenue)
    {
        LoadLatency = loadLatency;
        Revenue = revenue;
    }

    public float LoadLatency { get; set; }

    public float LoadFailureRate { get; set; }

    public float DisplayFailureRate { get; set; }

    public double Revenue { get; set; }
}
