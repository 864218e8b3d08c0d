namespace Vornal.Engine;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: plays on while the game is paused.</summary>
    UnscaledTime,
}
