namespace Vornal.Game;

/// <summary>A <see cref="PlayerController"/> as the level, the cages and the exit door drive it.</summary>
public sealed class PlayerFlowCharacter : IFlowCharacter
{
    public PlayerFlowCharacter(PlayerController player) => Player = player ?? throw new ArgumentNullException(nameof(player));

    public PlayerController Player { get; }

    public Transform transform => Player.transform;

    public bool Exists => Player != null;

    public void Revive() => Player.Revive();

    public void PauseCharacter(bool isPause) => Player.PauseCharacter(isPause);

    public void Win() => Player.Win();
}
