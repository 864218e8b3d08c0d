using System.Globalization;

namespace Vornal.Game.Services;

/// <summary>One typed parameter of an analytics event: a text, a long or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, string? Text, long Long, double Double)
{
    public static AnalyticsParameter OfText(string name, string value) => new(name, AnalyticsParameterKind.Text, value, 0, 0);

    public static AnalyticsParameter OfLong(string name, long value) => new(name, AnalyticsParameterKind.Long, null, value, 0);

    public static AnalyticsParameter OfDouble(string name, double value) => new(name, AnalyticsParameterKind.Double, null, 0, value);

    /// <summary>The value as the log shows it.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.Long => Long.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Double => Double.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}
