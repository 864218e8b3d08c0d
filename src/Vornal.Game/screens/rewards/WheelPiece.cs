namespace Vornal.Game.Screens.Rewards;

/// <summary>The wheel's selection record of one slice: its weight and the running total up to it.</summary>
public sealed class WheelPiece
{
    public float Chance;
    public int Index;

    /// <summary>The sum of the weights of this slice and every slice before it.</summary>
    public double _weight;
}
