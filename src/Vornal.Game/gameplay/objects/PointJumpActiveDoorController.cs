using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>A jump point whose press shows the pink effect and switches its platforms.</summary>
public sealed class PointJumpActiveDoorController : PointJumpBase
{
    public TypeActiveDoor typeActiveDoor;

    public PlatformMoveController?[] platformMoveControllers = Array.Empty<PlatformMoveController?>();

    public override void PressJump()
    {
        ShowPressEffect(NamePrefabPool.PointJumpPressPink);
        PlatformSwitch.Apply(typeActiveDoor, platformMoveControllers);
    }
}
