using System.Runtime.CompilerServices;

namespace Vornal.Game;

/// <summary>
/// Finds the character as a <see cref="PlayerController"/> (or any component that is an
/// <see cref="IFlowCharacter"/> itself) and hands it to the input bridge.
/// </summary>
public sealed class PlayerCharacters : IFlowCharacters
{
    private readonly ConditionalWeakTable<PlayerController, PlayerFlowCharacter> _wrapped = new();

    public IFlowCharacter? Of(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var player = gameObject.GetComponentInParent<PlayerController>();
        return player is not null ? Wrap(player) : gameObject.GetComponentInParent<IFlowCharacter>();
    }

    public IFlowCharacter? FindInScene()
    {
        var player = EngineObject.FindObjectOfType<PlayerController>();
        return player is not null ? Wrap(player) : EngineObject.FindObjectOfType<IFlowCharacter>();
    }

    public void SetPlayerControl(IFlowCharacter character)
    {
        if (character is PlayerFlowCharacter { Player: var player } && SingletonLookup.FindLive<GameControlManager>() is { } control)
        {
            control.SetPlayerControl(player);
        }
    }

    private PlayerFlowCharacter Wrap(PlayerController player) => _wrapped.GetValue(player, static p => new PlayerFlowCharacter(p));
}
