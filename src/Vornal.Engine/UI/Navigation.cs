namespace Vornal.Engine;

/// <summary>How focus leaves a selectable: found on screen in the direction pressed, or named explicitly.</summary>
public struct Navigation
{
    public NavigationMode mode;
    public Selectable? selectOnUp;
    public Selectable? selectOnDown;
    public Selectable? selectOnLeft;
    public Selectable? selectOnRight;

    public static Navigation defaultNavigation => new() { mode = NavigationMode.Automatic };
}
