namespace Vornal.Game.Gameplay;

/// <summary>A jump point as the character sees it while inside it.</summary>
public interface IPointJump
{
    /// <summary>Whether a jump press inside the point makes the character jump.</summary>
    bool canJump { get; }

    /// <summary>Tells the point that jump was pressed inside it.</summary>
    void PressJump();
}
