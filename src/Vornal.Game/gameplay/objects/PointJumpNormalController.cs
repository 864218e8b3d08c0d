using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>A jump point whose press shows the <see cref="NamePrefabPool.PointJumpPress"/> effect.</summary>
public sealed class PointJumpNormalController : PointJumpBase
{
    public override void PressJump() => ShowPressEffect(NamePrefabPool.PointJumpPress);
}
