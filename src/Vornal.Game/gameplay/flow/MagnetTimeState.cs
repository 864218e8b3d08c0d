namespace Vornal.Game.Gameplay.Flow;

/// <summary>The magnet seconds being counted in this runtime.</summary>
public sealed class MagnetTimeState
{
    public float currentMagnetTime;
}
