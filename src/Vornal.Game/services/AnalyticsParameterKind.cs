namespace Vornal.Game.Services;

/// <summary>The three kinds of value an analytics parameter carries.</summary>
public enum AnalyticsParameterKind
{
    Text = 0,
    Long = 1,
    Double = 2,
}
