namespace Vornal.Game.Gameplay;

/// <summary>The movement modes: each registered once, here, with its record, its waits and its call-backs.</summary>
public sealed partial class PlayerController
{
    /// <summary>How long a new mode settles before it turns the character; the flappy mode waits longer so the first flap is not turned mid-air.</summary>
    private static readonly WaitForSeconds ModeSettleWait = new(0.01f);
    private static readonly WaitForSeconds FlappySettleWait = new(0.05f);

    /// <summary>Indexed by <see cref="CharacterType"/>; adding a mode means a row here and its handlers.</summary>
    private static readonly CharacterMode[] Modes = Registered(
    [
        new()
        {
            Type = CharacterType.Normal,
            ParameterRecord = nameof(normalTypecharacterParameter),
            SettleWait = ModeSettleWait,
            HopsWhenHeld = true,
            ShowsSelectedSkin = true,
            JumpPressed = static p => p.PressWhileRunning(),
            Orient = static p => p.StandUpright(),
        },
        new()
        {
            Type = CharacterType.NormalSwitchTopBottom,
            ParameterRecord = nameof(normalSwitchTopBottomTypecharacterParameter),
            SettleWait = ModeSettleWait,
            HopsWhenHeld = true,
            JumpPressed = static p => p.PressWhileRunning(),
            Orient = static p => p.HangFromCeiling(),
        },
        new()
        {
            Type = CharacterType.SwitchTopBottomType1,
            ParameterRecord = nameof(switchTopBottomType1characterParameter),
            BuiltInParameters = new() { gravityScale = -60f, fallMultiplier = 1.5f },
            SettleWait = ModeSettleWait,
            JumpPressed = static p => p.SwitchTopBotom(),
            JumpReleased = static p => p.inputManager?.JumpButtonUp(),
            Update = static p => p.Roll(),
            Orient = static p => p.StraightenSprite(),
        },
        new()
        {
            Type = CharacterType.SwitchTopBottomType2,
            ParameterRecord = nameof(switchTopBottomType2characterParameter),
            SettleWait = ModeSettleWait,
            JumpPressed = static p => p.SwitchTopBotom(),
            JumpReleased = static p => p.inputManager?.JumpButtonUp(),
            Update = static p => p.CastCeilingRays(),
            Orient = static p => p.StraightenSprite(),
        },
        new()
        {
            Type = CharacterType.Jetpack,
            ParameterRecord = nameof(jetpackTypecharacterParameter),
            BuiltInParameters = new() { gravityScale = -35f, fallMultiplier = 1.2f, jetpackForce = 8f },
            SettleWait = ModeSettleWait,
            Begin = static p => p.TakeRecordJetpackForce(),
            JumpPressed = static p => p.PressJetpackBurst(),
            JumpReleased = static p => p.ReleaseJetpackBurst(),
            Orient = static p => p.StraightenAll(),
        },
        new()
        {
            Type = CharacterType.Flappy,
            ParameterRecord = nameof(flappyTypecharacterParameter),
            BuiltInParameters = new() { speed = 6f, gravityScale = -30f, fallMultiplier = 1f, jetpackForce = 7.5f },
            SettleWait = FlappySettleWait,
            Begin = static p => p.TakeRecordJetpackForce(),
            JumpPressed = static p => p.PressFlap(),
            JumpReleased = static p => p.ReleaseFlap(),
            Orient = static p => p.StraightenAll(),
        },
        new()
        {
            Type = CharacterType.JetpackUnlimited,
            ParameterRecord = nameof(jetpackUnlimitedTypecharacterParameter),
            BuiltInParameters = new() { gravityScale = -30f, fallMultiplier = 1.2f, jetpackForce = 6f },
            SettleWait = ModeSettleWait,
            JumpPressed = static p => p.PressUnlimitedJetpack(),
            JumpReleased = static p => p.inputManager?.JetpackButtonUp(),
            Orient = static p => p.StraightenAll(),
        },
        new()
        {
            Type = CharacterType.SwitchTopBottomType3,
            ParameterRecord = nameof(switchTopBottomType3characterParameter),
            BuiltInParameters = new() { gravityScale = -45f, fallMultiplier = 1.3f },
            SettleWait = ModeSettleWait,
            JumpPressed = static p => p.InvertGravity(),
            Orient = static p => p.StraightenSprite(),
        },
    ]);

    /// <summary>Every registered mode, in the order of <see cref="CharacterType"/>.</summary>
    public static IReadOnlyList<CharacterMode> AllModes => Modes;

    /// <summary>Whether <paramref name="type"/> names a registered mode (a level may hold any number).</summary>
    public static bool IsRegistered(CharacterType type) => (uint)type < (uint)Modes.Length;

    /// <summary>The registration of a mode; an unknown value reads the normal mode.</summary>
    public static CharacterMode ModeOf(CharacterType type) => Modes[IsRegistered(type) ? (int)type : (int)CharacterType.Normal];

    /// <summary>The mode whose tuning record has this name, or null.</summary>
    public static CharacterMode? ModeWithRecord(string parameterRecord)
    {
        foreach (var mode in Modes)
        {
            if (mode.ParameterRecord == parameterRecord)
            {
                return mode;
            }
        }

        return null;
    }

    /// <summary>Orders the rows by mode, and refuses a table that misses or repeats one.</summary>
    private static CharacterMode[] Registered(CharacterMode[] rows)
    {
        var table = new CharacterMode[rows.Length];
        foreach (var row in rows)
        {
            var i = (int)row.Type;
            if (i < 0 || i >= table.Length || table[i] is not null)
            {
                throw new InvalidOperationException($"Movement mode {row.Type} is registered twice or out of order");
            }

            table[i] = row;
        }

        return table;
    }
}
