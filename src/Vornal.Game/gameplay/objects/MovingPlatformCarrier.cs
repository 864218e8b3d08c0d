namespace Vornal.Game;

/// <summary>Switches on the component that carries a character standing on a moving object.</summary>
public static class MovingPlatformCarrier
{
    private const string CarrierType = "FreeMovingPlatform";

    /// <summary>Enables the carrier on <paramref name="target"/> when it has one; answers whether it did.</summary>
    public static bool Enable(Transform? target)
    {
        if (target is null || !target)
        {
            return false;
        }

        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            if (behaviour.GetType().Name == CarrierType)
            {
                behaviour.enabled = true;
                return true;
            }
        }

        return false;
    }
}
