/*
 * Offers two ways to treat vertical overflow, with Truncate as the zero value.
 */
namespace Vornal.Engine;

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
