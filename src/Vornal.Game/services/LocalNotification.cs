namespace Vornal.Game.Services;

/// <summary>
/// A notification to show at <see cref="FireTime"/> (UTC), again every <see cref="RepeatInterval"/> when
/// one is set: its title and text, the icon names (one of them is usually empty) and its colour.
/// </summary>
public sealed record LocalNotification
{
    public required string Title { get; init; }

    public required string Text { get; init; }

    public string SmallIcon { get; init; } = string.Empty;

    public string LargeIcon { get; init; } = string.Empty;

    /// <summary>The accent colour as "#RRGGBB".</summary>
    public string Color { get; init; } = string.Empty;

    public required DateTime FireTime { get; init; }

    public TimeSpan? RepeatInterval { get; init; }
}
