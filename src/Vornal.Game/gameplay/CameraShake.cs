namespace Vornal.Game.Gameplay;

/// <summary>
/// Shakes the camera by preset, chosen by number or name. The offset decays linearly over the preset's
/// duration; a new shake replaces a running one. The motion is a fixed mix of sines, so runs replay alike.
/// </summary>
public sealed class CameraShake : MonoBehaviour
{
    private ShakePreset? _current;
    private float _elapsed;

    public List<ShakePreset> ShakePresets = new()
    {
        new ShakePreset { name = "ShakeSmall", strength = new Vector2(0.12f, 0.12f), duration = 0.25f, frequency = 28f },
        new ShakePreset { name = "ShakeMedium", strength = new Vector2(0.25f, 0.25f), duration = 0.35f, frequency = 24f },
        new ShakePreset { name = "ShakeBig", strength = new Vector2(0.45f, 0.45f), duration = 0.5f, frequency = 20f },
    };

    /// <summary>The offset to add to the camera this frame.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => _current is not null;

    /// <summary>Plays preset number <paramref name="index"/>; an unknown number logs and does nothing.</summary>
    public bool Shake(int index)
    {
        if (index < 0 || index >= ShakePresets.Count)
        {
            Debug.LogWarning($"CameraShake: no preset number {index}");
            return false;
        }

        Begin(ShakePresets[index]);
        return true;
    }

    /// <summary>Plays the preset named <paramref name="presetName"/>; an unknown name logs and does nothing.</summary>
    public bool Shake(string presetName)
    {
        foreach (var preset in ShakePresets)
        {
            if (string.Equals(preset.name, presetName, StringComparison.Ordinal))
            {
                Begin(preset);
                return true;
            }
        }

        Debug.LogWarning($"CameraShake: no preset named {presetName}");
        return false;
    }

    public void StopShaking()
    {
        _current = null;
        Offset = Vector2.Zero;
    }

    /// <summary>Advances the shake by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        var preset = _current;
        if (preset is null)
        {
            return;
        }

        _elapsed += dt;
        if (_elapsed >= preset.duration || preset.duration <= 0f)
        {
            StopShaking();
            return;
        }

        var fade = 1f - (_elapsed / preset.duration);
        var phase = _elapsed * preset.frequency * MathF.PI * 2f;
        var x = (MathF.Sin(phase) * 0.7f) + (MathF.Sin((phase * 2.3f) + 1.3f) * 0.3f);
        var y = (MathF.Sin((phase * 1.1f) + 2.1f) * 0.7f) + (MathF.Sin((phase * 2.7f) + 0.4f) * 0.3f);
        Offset = new Vector2(x * preset.strength.X, y * preset.strength.Y) * fade;
    }

    private void Begin(ShakePreset preset)
    {
        _current = preset;
        _elapsed = 0f;
        Offset = Vector2.Zero;
    }
}
