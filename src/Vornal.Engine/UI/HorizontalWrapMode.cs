/*
 * Offers wrapping or overflowing horizontally, with Wrap as the zero default.
 */
namespace Vornal.Engine;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
