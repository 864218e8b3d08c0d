namespace Vornal.Engine;

/// <summary>
/// What a desktop notification shows: a title, a text and whether the application's picture is shown
/// large (as the notification's image) or only as its small icon.
/// </summary>
public sealed record DesktopNotification(string Title, string Body, bool LargeIcon);
