/*
 * Shortens access to a player's controller; null passes through unchecked.
 */
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

internal static class PlayerControllerTestExtensions
{
    public static PlatformerController Body(this PlayerController player) => player.controller!;
}
