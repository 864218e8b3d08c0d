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

    public float rotateValueWithJump = 420f;
    public float recoveryRotateValueWithJump = 900f;
    public float jumpHeight = 4f;
    public float jumpReleaseSpeedFactor = 0.5f;
    public float maxFallSpeed = 24f;
    public float airControl = 1f;
    public float maxSlopeAngle = 45f;
    public float colliderWidth = 0.8f;
    public float colliderHeight = 0.9f;

    public CharacterParameters normalTypecharacterParameter = new();
    public CharacterParameters normalSwitchTopBottomTypecharacterParameter = new();
    public CharacterParameters switchTopBottomType1characterParameter = new() { gravityScale = -60f, fallMultiplier = 1.5f };
    public CharacterParameters switchTopBottomType2characterParameter = new();
    public CharacterParameters switchTopBottomType3characterParameter = new() { gravityScale = -45f, fallMultiplier = 1.3f };
    public CharacterParameters jetpackTypecharacterParameter = new() { gravityScale = -35f, fallMultiplier = 1.2f, jetpackForce = 8f };
    public CharacterParameters flappyTypecharacterParameter = new() { speed = 6f, gravityScale = -30f, fallMultiplier = 1f, jetpackForce = 7.5f };
    public CharacterParameters jetpackUnlimitedTypecharacterParameter = new() { gravityScale = -30f, fallMultiplier = 1.2f, jetpackForce = 6f };

    /// <summary>The record of one mode.</summary>
    public CharacterParameters For(CharacterType type) => type switch
    {
        CharacterType.NormalSwitchTopBottom => normalSwitchTopBottomTypecharacterParameter,
        CharacterType.SwitchTopBottomType1 => switchTopBottomType1characterParameter,
        CharacterType.SwitchTopBottomType2 => switchTopBottomType2characterParameter,
        CharacterType.SwitchTopBottomType3 => switchTopBottomType3characterParameter,
        CharacterType.Jetpack => jetpackTypecharacterParameter,
        CharacterType.Flappy => flappyTypecharacterParameter,
        CharacterType.JetpackUnlimited => jetpackUnlimitedTypecharacterParameter,
        _ => normalTypecharacterParameter,
    };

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
        normalTypecharacterParameter ??= new();
        normalSwitchTopBottomTypecharacterParameter ??= new();
        switchTopBottomType1characterParameter ??= new();
        switchTopBottomType2characterParameter ??= new();
        switchTopBottomType3characterParameter ??= new();
        jetpackTypecharacterParameter ??= new();
        flappyTypecharacterParameter ??= new();
        jetpackUnlimitedTypecharacterParameter ??= new();
        colliderWidth = Math.Clamp(colliderWidth, 0.2f, 0.95f);
        colliderHeight = Math.Clamp(colliderHeight, 0.2f, 0.95f);
        maxSlopeAngle = Math.Clamp(maxSlopeAngle, 0f, 60f);
        maxFallSpeed = Math.Max(1f, maxFallSpeed);
    }
}
