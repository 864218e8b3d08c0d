namespace Vornal.RemoteConfigGen;

/// <summary>
/// A generated region of a source file: the lines between the line holding <paramref name="Start"/> and
/// the line holding <paramref name="End"/> become <paramref name="Content"/>, indented as the start marker is.
/// </summary>
public sealed record Region(string Start, string End, string Content);
