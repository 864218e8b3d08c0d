namespace Vornal.Game.Gameplay.Objects;

/// <summary>How gates and door jump points switch their platforms.</summary>
public static class PlatformSwitch
{
    /// <summary>Move: activates each platform in order; Disable: deactivates each; None or an empty list: nothing.</summary>
    public static void Apply(TypeActiveDoor type, PlatformMoveController?[]? platforms)
    {
        if (platforms is null || platforms.Length == 0 || type == TypeActiveDoor.None)
        {
            return;
        }

        foreach (var platform in platforms)
        {
            if (platform is null || !platform)
            {
                continue;
            }

            if (type == TypeActiveDoor.Move)
            {
                platform.MoveByScriptActivated();
            }
            else if (type == TypeActiveDoor.Disable)
            {
                platform.gameObject.SetActive(false);
            }
        }
    }
}
