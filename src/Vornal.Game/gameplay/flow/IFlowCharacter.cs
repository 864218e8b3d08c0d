namespace Vornal.Game;

/// <summary>The player's character as the level, the cages and the exit door drive it.</summary>
public interface IFlowCharacter
{
    Transform transform { get; }

    /// <summary>False once the character's object has been destroyed.</summary>
    bool Exists { get; }

    /// <summary>Puts the character back at the level manager's revive point.</summary>
    void Revive();

    /// <summary>Freezes (true) or releases (false) the character.</summary>
    void PauseCharacter(bool isPause);

    /// <summary>Ends the level with a win (posts the victory and completes the level).</summary>
    void Win();
}
