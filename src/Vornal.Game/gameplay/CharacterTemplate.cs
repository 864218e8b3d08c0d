using System.Text.Json;

namespace Vornal.Game;

/// <summary>
/// The shared tuning of the character (content "Characters/CharacterTemplate.json", edited by designers):
/// one parameter record per mode and the values common to all modes. A damaged or missing file logs
/// one line and the built-in values are used.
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

    public CharacterParameters normalTypecharacterParameter { get => Parameters[CharacterType.Normal]; set => Parameters[CharacterType.Normal] = value; }

    public CharacterParameters normalSwitchTopBottomTypecharacterParameter { get => Parameters[CharacterType.NormalSwitchTopBottom]; set => Parameters[CharacterType.NormalSwitchTopBottom] = value; }

    public CharacterParameters switchTopBottomType1characterParameter { get => Parameters[CharacterType.SwitchTopBottomType1]; set => Parameters[CharacterType.SwitchTopBottomType1] = value; }

    public CharacterParameters switchTopBottomType2characterParameter { get => Parameters[CharacterType.SwitchTopBottomType2]; set => Parameters[CharacterType.SwitchTopBottomType2] = value; }

    public CharacterParameters switchTopBottomType3characterParameter { get => Parameters[CharacterType.SwitchTopBottomType3]; set => Parameters[CharacterType.SwitchTopBottomType3] = value; }

    public CharacterParameters jetpackTypecharacterParameter { get => Parameters[CharacterType.Jetpack]; set => Parameters[CharacterType.Jetpack] = value; }

    public CharacterParameters flappyTypecharacterParameter { get => Parameters[CharacterType.Flappy]; set => Parameters[CharacterType.Flappy] = value; }

    public CharacterParameters jetpackUnlimitedTypecharacterParameter { get => Parameters[CharacterType.JetpackUnlimited]; set => Parameters[CharacterType.JetpackUnlimited] = value; }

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

    private void Sanitise()
    {
        Parameters.FillMissing();
        colliderWidth = Math.Clamp(colliderWidth, MinColliderSide, MaxColliderSide);
        colliderHeight = Math.Clamp(colliderHeight, MinColliderSide, MaxColliderSide);
        maxSlopeAngle = Math.Clamp(maxSlopeAngle, 0f, MaxWalkableSlope);
        maxFallSpeed = Math.Max(MinFallSpeed, maxFallSpeed);
    }
}
