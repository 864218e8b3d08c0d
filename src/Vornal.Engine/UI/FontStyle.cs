namespace Vornal.Engine;

/// <summary>Text weight: bold draws with the heavy display face.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
