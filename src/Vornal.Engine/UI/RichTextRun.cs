namespace Vornal.Engine;

/// <summary>A stretch of text with one look: colour, size and weight from its tags, and the link it belongs to.</summary>
public readonly record struct RichTextRun(string Text, Color? Color, float? Size, bool Bold, string? Link);
