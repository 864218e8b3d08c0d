/*
 * Selects how focus leaves a selectable; None is the zero default.
 */
namespace Vornal.Engine;

public enum NavigationMode
{
    None,
    Horizontal,
    Vertical,
    Automatic,
    Explicit,
}
