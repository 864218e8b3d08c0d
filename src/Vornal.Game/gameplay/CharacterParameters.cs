using System.Text.Json.Serialization;

namespace Vornal.Game.Gameplay;

/// <summary>The tuning of one movement mode.</summary>
public sealed class CharacterParameters
{
    /// <summary>Walk speed, units per second.</summary>
    public float speed = 7f;

    /// <summary>Per-second rates at which the horizontal speed follows the input, on the ground and in the air.</summary>
    public float speedAccelerationOnGround = 20f;

    public float speedAccelerationInAir = 10f;

    public float speedFactor = 1f;

    /// <summary>Gravity along the character's up axis, units per second squared (negative pulls to its feet).</summary>
    public float gravityScale = -50f;

    /// <summary>Where the fall multiplier eases to after the mode starts.</summary>
    public float fallMultiplier = 1f;

    /// <summary>The jetpack's climb speed in this mode, units per second.</summary>
    public float jetpackForce;

    /// <summary>The look of the character in this mode (the normal mode shows the selected skin).</summary>
    [JsonIgnore]
    public Sprite? spriteCharOfType;

    public CharacterParameters Clone() => (CharacterParameters)MemberwiseClone();
}
