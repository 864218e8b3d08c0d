namespace Vornal.Game.Gameplay;

/// <summary>
/// One movement mode as the character registers it: its tuning record, how it starts and settles, and
/// its call-backs for a jump press, a jump release, each frame and its orientation. A call-back left
/// null does nothing in that mode.
/// </summary>
public sealed class CharacterMode
{
    private readonly CharacterParameters _builtInParameters = new();

    public required CharacterType Type { get; init; }

    /// <summary>The name of the mode's tuning record on the character and in the template file.</summary>
    public required string ParameterRecord { get; init; }

    /// <summary>The template's tuning of this mode when the designers' file does not give it.</summary>
    public CharacterParameters BuiltInParameters
    {
        init => _builtInParameters = value;
    }

    /// <summary>How long after the parameters apply the orientation and facing are set.</summary>
    public required WaitForSeconds SettleWait { get; init; }

    /// <summary>
    /// Holding jump hops at every landing; the sprite spins and squashes with the hop, and the facing
    /// holds while a hop comes down.
    /// </summary>
    public bool HopsWhenHeld { get; init; }

    /// <summary>The sprite shows the player's selected skin instead of the record's look.</summary>
    public bool ShowsSelectedSkin { get; init; }

    /// <summary>Runs as the mode's parameters apply, after the shared ones are written.</summary>
    public Action<PlayerController>? Begin { get; init; }

    public Action<PlayerController>? JumpPressed { get; init; }

    public Action<PlayerController>? JumpReleased { get; init; }

    /// <summary>Runs each frame while alive, after the spin update.</summary>
    public Action<PlayerController>? Update { get; init; }

    /// <summary>Sets the character's and the sprite's rotation once the mode has settled.</summary>
    public required Action<PlayerController> Orient { get; init; }

    /// <summary>A fresh copy of <see cref="BuiltInParameters"/>.</summary>
    public CharacterParameters NewBuiltInParameters() => _builtInParameters.Clone();
}
