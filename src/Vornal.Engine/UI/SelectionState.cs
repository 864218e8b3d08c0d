/*
 * Lists the interaction states a selectable control can be in.
 */
namespace Vornal.Engine;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
