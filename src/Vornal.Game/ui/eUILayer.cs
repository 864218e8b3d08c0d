namespace Vornal.Game.UI;

/// <summary>The interface layers, in drawing order: a later layer draws over an earlier one.</summary>
public enum eUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
