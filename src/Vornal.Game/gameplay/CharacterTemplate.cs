using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornal.Game.Gameplay;

/// <summary>
/// The shared tuning of the character (content "Characters/CharacterTemplate.json", edited by designers):
/// one parameter record per mode, under the name the mode registers (<see cref="CharacterMode.ParameterRecord"/>),
/// and the values common to all modes. A damaged or missing file logs one line and the built-in values are used.
/// </summary>
public sealed class CharacterTemplate
{
    public const string ResourcePath = "Characters/CharacterTemplate";

    public const float DefaultColliderWidth = 0.8f;
    public const float DefaultColliderHeight = 0.9f;

    /// <summary>The box stays under one tile on each side, so a one-tile gap or wall is never missed.</summary>
    private const float MinColliderSide = 0.2f;
    private const float MaxColliderSide = 0.95f;

    /// <summary>The steepest slope a template may make walkable, degrees.</summary>
    private const float MaxWalkableSlope = 60f;

    private const float MinFallSpeed = 1f;

    public float rotateValueWithJump = 420f;
    public float recoveryRotateValueWithJump = 900f;
    public float jetpackBurstSeconds = 0.4f;
    public float flappyPulseSeconds = 0.02f;
    public float jetpackUnlimitedStartForce = -4f;
    public float jumpHeight = 4f;
    public float jumpReleaseSpeedFactor = 0.5f;
    public float maxFallSpeed = 24f;
    public float airControl = 1f;
    public float maxSlopeAngle = 45f;
    public float colliderWidth = DefaultColliderWidth;
    public float colliderHeight = DefaultColliderHeight;

    /// <summary>The records of all modes, by mode.</summary>
    internal CharacterParameterSet Parameters { get; } = CharacterParameterSet.BuiltIn();

    /// <summary>
    /// The file's other members as read: each mode's record under its name (see <see cref="CharacterMode.ParameterRecord"/>).
    /// Taken into <see cref="Parameters"/> once the file is read.
    /// </summary>
    [JsonExtensionData]
    [JsonInclude]
    internal Dictionary<string, JsonElement>? Unread { get; set; }

    /// <summary>The record of one mode.</summary>
    public CharacterParameters For(CharacterType type) => Parameters[type];

    /// <summary>Reads the template from JSON; null (with one log line naming <paramref name="source"/>) when it cannot be read.</summary>
    public static CharacterTemplate? Parse(string json, string source)
    {
        try
        {
            var template = JsonSerializer.Deserialize(json, CharacterJsonContext.Default.CharacterTemplate);
            if (template is null)
            {
                Debug.LogError($"Character template {source}: empty document");
                return null;
            }

            template.TakeRecords(source);
            template.Sanitise();
            return template;
        }
        catch (JsonException ex)
        {
            Debug.LogError($"Character template {source}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The designers' template from content, or the built-in values.</summary>
    public static CharacterTemplate Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Debug.LogWarning($"Character template {ResourcePath} not found; using the built-in tuning");
            return new CharacterTemplate();
        }

        return Parse(asset.text, asset.FullPath) ?? new CharacterTemplate();
    }

    /// <summary>Each mode's record from the file (a null keeps the built-in one); a name that is no record logs one line and is skipped.</summary>
    private void TakeRecords(string source)
    {
        if (Unread is null)
        {
            return;
        }

        foreach (var (name, value) in Unread)
        {
            var mode = PlayerController.ModeWithRecord(name);
            if (mode is null)
            {
                Debug.LogWarning($"Character template {source}: no tuning value {name}; skipped");
            }
            else if (value.ValueKind != JsonValueKind.Null)
            {
                Parameters[mode.Type] = value.Deserialize(CharacterJsonContext.Default.CharacterParameters) ?? mode.NewBuiltInParameters();
            }
        }

        Unread = null;
    }

    private void Sanitise()
    {
        colliderWidth = Math.Clamp(colliderWidth, MinColliderSide, MaxColliderSide);
        colliderHeight = Math.Clamp(colliderHeight, MinColliderSide, MaxColliderSide);
        maxSlopeAngle = Math.Clamp(maxSlopeAngle, 0f, MaxWalkableSlope);
        maxFallSpeed = Math.Max(MinFallSpeed, maxFallSpeed);
    }
}
