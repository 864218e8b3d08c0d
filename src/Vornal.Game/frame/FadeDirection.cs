namespace Vornal.Game.Frame;

/// <summary>Which way <see cref="SceneFader"/> fades: towards opaque or towards clear.</summary>
public enum FadeDirection
{
    In = 0,
    Out = 1,
}
