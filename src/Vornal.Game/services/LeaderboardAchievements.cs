using System.Globalization;
using System.Text;
using Vornal.Game.Data;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;

namespace Vornal.Game.Services;

/// <summary>
/// The achievements kept on the leaderboard service and how far the profile has come with each, in
/// percent: the first level won, every shipped level won, every rescue skin freed, and for each movement
/// mode every level whose file changes the character into that mode. Which levels use which mode is read
/// from the level files (their gates, jump points and pads), never listed by hand.
/// </summary>
public static class LeaderboardAchievements
{
    public const string FirstWin = "first_win";
    public const string AllLevels = "all_levels";
    public const string RescueSkins = "rescue_skins";

    /// <summary>The modes with an achievement of their own: every mode but Normal, which every level starts in (that one is <see cref="AllLevels"/>).</summary>
    public static readonly CharacterType[] Modes = Enum.GetValues<CharacterType>().Where(m => m != CharacterType.Normal).ToArray();

    /// <summary>The ids and the names the achievements view shows, in order.</summary>
    public static readonly (string Id, string Title)[] All =
    [
        (FirstWin, "First exit"),
        (AllLevels, "Every level won"),
        (RescueSkins, "Every friend rescued"),
        .. Modes.Select(m => (ModeId(m), "Every " + Words(m.ToString()) + " level won")),
    ];

    /// <summary>The achievement of a mode: "mode_" and the mode's name in lower case words joined by _ (mode_jetpack_unlimited).</summary>
    public static string ModeId(CharacterType mode) => "mode_" + Words(mode.ToString()).Replace(' ', '_').ToLowerInvariant();

    /// <summary>How many levels the game ships: the level files from 1 up to the first one missing.</summary>
    public static int ShippedLevels(ContentStore content)
    {
        var n = 0;
        while (n < GameManager.LastLevelNumber && content.Exists($"Levels/NormalLevel/Level_{(n + 1).ToString(CultureInfo.InvariantCulture)}.tmj"))
        {
            n++;
        }

        return n;
    }

    /// <summary>The modes a level's objects change the character into: gates, mode jump points and pads that change the mode.</summary>
    public static HashSet<CharacterType> ModesOf(LevelDefinition level)
    {
        var modes = new HashSet<CharacterType>();
        foreach (var o in level.Objects)
        {
            var changes = o.ClassName switch
            {
                "StateTransitionGateController" or "PointJumpChangeStateController" => true,
                "PointJumperController" => o.Values.TryGetValue("jumperChangeType", out var flag) && flag.Bool,
                _ => false,
            };
            if (changes)
            {
                modes.Add(o.Values.TryGetValue("typeGateChange", out var mode) ? (CharacterType)mode.Int : CharacterType.Normal);
            }
        }

        return modes;
    }

    /// <summary>
    /// For each mode of <see cref="Modes"/>, the numbers of the shipped levels (1 to <paramref name="shippedLevels"/>)
    /// that use it, read from the level files. A level that does not read is left out (the game cannot play it either).
    /// </summary>
    public static Dictionary<CharacterType, int[]> ModeLevels(int shippedLevels, Func<int, LevelDefinition> read)
    {
        var found = Modes.ToDictionary(m => m, _ => new List<int>());
        for (var n = 1; n <= shippedLevels; n++)
        {
            LevelDefinition level;
            try
            {
                level = read(n);
            }
            catch (LevelLoadException)
            {
                continue;
            }

            foreach (var mode in ModesOf(level))
            {
                if (found.TryGetValue(mode, out var list))
                {
                    list.Add(n);
                }
            }
        }

        return found.ToDictionary(p => p.Key, p => p.Value.ToArray());
    }

    /// <summary>The mode levels of the current runtime's level files.</summary>
    public static Dictionary<CharacterType, int[]> ModeLevels(ContentStore content, LevelComponentRegistry registry, Func<string, int> layerIndex, int shippedLevels) =>
        ModeLevels(shippedLevels, n => LevelLoader.Read(content, LevelLoader.PathOf(n), registry, layerIndex));

    public static IEnumerable<(string Id, int Percent)> Progress(GameData profile, int shippedLevels, IReadOnlyDictionary<CharacterType, int[]>? modeLevels = null)
    {
        var won = profile.LevelUnlocked;
        yield return (FirstWin, won >= 1 ? 100 : 0);
        yield return (AllLevels, shippedLevels <= 0 ? 0 : Math.Min(100, won * 100 / shippedLevels));
        var rescue = profile.skinRescueList;
        var freed = rescue.Count(profile.CheckSkinUnlock);
        yield return (RescueSkins, rescue.Count == 0 ? 0 : freed * 100 / rescue.Count);
        if (modeLevels is null)
        {
            yield break;
        }

        foreach (var mode in Modes)
        {
            // A mode no level uses is never complete.
            var levels = modeLevels.TryGetValue(mode, out var l) ? l : [];
            yield return (ModeId(mode), levels.Length == 0 ? 0 : levels.Count(n => n <= won) * 100 / levels.Length);
        }
    }

    /// <summary>"JetpackUnlimited" as "Jetpack Unlimited", "SwitchTopBottomType1" as "Switch Top Bottom Type 1".</summary>
    private static string Words(string name)
    {
        var b = new StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1]))))
            {
                b.Append(' ');
            }

            b.Append(c);
        }

        return b.ToString();
    }
}
