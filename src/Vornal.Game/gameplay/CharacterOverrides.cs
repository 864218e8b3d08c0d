/*
 * Writes a level's numeric overrides onto a character's PlayerController by name. Apply goes
 * through the request's pairs, turns each number into a float and hands it to Set, which tries the
 * two rotation values first and then splits the name into record and field, with Record finding
 * the mode's tuning object. Set reports an unknown name by returning false and Apply does the
 * logging, so one bad entry doesn't stop the rest.
 */
using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay;

/// <summary>
/// Applies a level's per-level tuning to a new character: values named "RECORD.field" (one mode's
/// record, e.g. "normalTypecharacterParameter.speed") or "rotateValueWithJump" /
/// "recoveryRotateValueWithJump". A name that is not a tuning value, or a value that is not a number,
/// logs one line naming the level and is skipped.
/// </summary>
public static class CharacterOverrides
{
    public static void Apply(GameObject character, LevelCharacterRequest request)
    {
        ArgumentNullException.ThrowIfNull(character);
        ArgumentNullException.ThrowIfNull(request);
        var player = character.GetComponent<PlayerController>();
        if (player is null)
        {
            // Warns only when something is lost; a template without a PlayerController is accepted
            // silently if the level overrides nothing.
            if (request.Overrides.Count > 0)
            {
                Debug.LogWarning($"Level {request.Level.File}: the character template {request.TemplatePath} has no PlayerController; its overrides are not applied");
            }

            return;
        }

        foreach (var pair in request.Overrides)
        {
            var value = pair.Value;
            if (value.Kind is not (LevelFieldKind.Float or LevelFieldKind.Int))
            {
                Debug.LogWarning($"Level {request.Level.File}: PlayerController {pair.Key} wants a number, not {value}");
                continue;
            }

            // Both branches end up as float, so a level may write 8 or 8.0 for the same value.
            var number = value.Kind == LevelFieldKind.Int ? value.Int : value.Float;
            if (!Set(player, pair.Key, number))
            {
                Debug.LogWarning($"Level {request.Level.File}: PlayerController has no tuning value {pair.Key}");
            }
        }
    }

    /// <summary>Sets one named tuning value; false when the name is not one.</summary>
    public static bool Set(PlayerController player, string name, float value)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The accepted names are the member names themselves through nameof, matched
        // case-sensitively. Renaming a member therefore changes what level data must say.
        switch (name)
        {
            case nameof(PlayerController.rotateValueWithJump):
                player.rotateValueWithJump = value;
                return true;
            case nameof(PlayerController.recoveryRotateValueWithJump):
                player.recoveryRotateValueWithJump = value;
                return true;
        }

        var dot = name.IndexOf('.', StringComparison.Ordinal);
        // Rejects both a missing dot (-1) and a leading one (0), which would leave no record name.
        if (dot <= 0)
        {
            return false;
        }

        var record = Record(player, name[..dot]);
        if (record is null)
        {
            return false;
        }

        // Takes everything after the first dot, so "normalTypecharacterParameter.speed" gives
        // "speed", while a second dot stays in the field name and matches nothing.
        switch (name[(dot + 1)..])
        {
            case nameof(CharacterParameters.speed):
                record.speed = value;
                return true;
            case nameof(CharacterParameters.speedAccelerationOnGround):
                record.speedAccelerationOnGround = value;
                return true;
            case nameof(CharacterParameters.speedAccelerationInAir):
                record.speedAccelerationInAir = value;
                return true;
            case nameof(CharacterParameters.speedFactor):
                record.speedFactor = value;
                return true;
            case nameof(CharacterParameters.gravityScale):
                record.gravityScale = value;
                return true;
            case nameof(CharacterParameters.fallMultiplier):
                record.fallMultiplier = value;
                return true;
            case nameof(CharacterParameters.jetpackForce):
                record.jetpackForce = value;
                return true;
            // The record exists but has no such tunable field; false makes Apply log it like an
            // unknown record.
            default:
                return false;
        }
    }

    /// <summary>
    /// Goes from record name to mode, then to this player's own parameters for that mode; null when
    /// no mode uses the name.
    /// </summary>
    private static CharacterParameters? Record(PlayerController p, string name) =>
        PlayerController.ModeWithRecord(name) is { } mode ? p.ParametersOf(mode.Type) : null;
}
