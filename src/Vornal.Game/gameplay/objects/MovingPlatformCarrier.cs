namespace Vornal.Game.Gameplay.Objects;

/// <summary>Switches on the <see cref="FreeMovingPlatform"/> that carries a character standing on a moving object.</summary>
public static class MovingPlatformCarrier
{
    /// <summary>Enables the carrier on <paramref name="target"/> when it has one; answers whether it did.</summary>
    public static bool Enable(Transform? target)
    {
        if (target is null || !target)
        {
            return false;
        }

        var carrier = target.GetComponent<FreeMovingPlatform>();
        if (carrier is null)
        {
            return false;
        }

        carrier.enabled = true;
        return true;
    }
}
