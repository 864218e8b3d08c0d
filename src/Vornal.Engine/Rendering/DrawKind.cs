namespace Vornal.Engine;

public enum DrawKind
{
    /// <summary>A textured quad.</summary>
    Quad,

    /// <summary>A line of text.</summary>
    Text,
}
