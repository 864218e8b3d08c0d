/*
 * Counts PressJump calls, whatever canJump says; that answer is fixed at construction.
 */
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class CountingPointJump(bool allowsJump) : IPointJump
{
    public int Presses { get; private set; }

    public bool canJump => allowsJump;

    public void PressJump() => Presses++;
}
