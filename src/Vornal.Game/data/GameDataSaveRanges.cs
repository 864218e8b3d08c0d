using System.Globalization;
using Vornal.Game.Frame;

namespace Vornal.Game.Data;

/// <summary>
/// Brings the values of a loaded profile back into their sound ranges (a hand-edited or damaged save must
/// not give negative coins, a level past the last one, a volume of 40 or a skin that does not exist), and
/// names each field it changed so the load can say so in one log line.
/// </summary>
internal static class GameDataSaveRanges
{
    /// <summary>Clamps <paramref name="data"/> in place; the result lists "field value → value" for every change.</summary>
    public static List<string> Clamp(GameDataSave data, int skinCount)
    {
        var changes = new List<string>();
        var levels = GameConfiguration.TotalLevel;

        data.Coin = Int(changes, nameof(data.Coin), data.Coin, 0, int.MaxValue);
        data.Diamond = Int(changes, nameof(data.Diamond), data.Diamond, 0, int.MaxValue);
        data.Heart = Int(changes, nameof(data.Heart), data.Heart, 0, int.MaxValue);
        data.MagnetTime = Float(changes, nameof(data.MagnetTime), data.MagnetTime, 0f, float.MaxValue, 0f);
        data.GetFreeHeart = Int(changes, nameof(data.GetFreeHeart), data.GetFreeHeart, -1, int.MaxValue);
        data.GetFreeMagnet = Int(changes, nameof(data.GetFreeMagnet), data.GetFreeMagnet, -1, int.MaxValue);
        // The profile stores any level count its callers give (the game flow plays the last level again past
        // the end), so only a negative one, which would name no level at all, is out of range.
        data.CurrentLevel = Int(changes, nameof(data.CurrentLevel), data.CurrentLevel, 0, int.MaxValue);
        data.LevelUnlocked = Int(changes, nameof(data.LevelUnlocked), data.LevelUnlocked, -1, levels);
        data.MaxUnlocked = Int(changes, nameof(data.MaxUnlocked), data.MaxUnlocked, 0, int.MaxValue);
        data.MasterVolume = Float(changes, nameof(data.MasterVolume), data.MasterVolume, 0f, 1f, 1f);
        data.MusicVolume = Float(changes, nameof(data.MusicVolume), data.MusicVolume, 0f, 1f, 1f);
        data.SoundFXVolume = Float(changes, nameof(data.SoundFXVolume), data.SoundFXVolume, 0f, 1f, 1f);
        if (data.skinSelectedID < 0 || data.skinSelectedID >= skinCount)
        {
            changes.Add($"{nameof(data.skinSelectedID)} {data.skinSelectedID} → 0");
            data.skinSelectedID = 0;
        }

        if (data.trySkinSelectedID != GameData.NoSkinTrial && (data.trySkinSelectedID < 0 || data.trySkinSelectedID >= skinCount))
        {
            changes.Add($"{nameof(data.trySkinSelectedID)} {data.trySkinSelectedID} → {GameData.NoSkinTrial}");
            data.trySkinSelectedID = GameData.NoSkinTrial;
        }

        SkinList(changes, nameof(data.listSkinUnlocked), data.listSkinUnlocked, skinCount);
        SkinList(changes, nameof(data.listSkinIDAddedPersonal), data.listSkinIDAddedPersonal, skinCount);
        data.StartAngleSpin = Float(changes, nameof(data.StartAngleSpin), data.StartAngleSpin, -float.MaxValue, float.MaxValue, 0f);
        data.indexOfDayDaily = Int(changes, nameof(data.indexOfDayDaily), data.indexOfDayDaily, 0, 7);
        data.dayClamReward = Int(changes, nameof(data.dayClamReward), data.dayClamReward, 0, 366);
        data.day = Int(changes, nameof(data.day), data.day, 0, 7);
        data.firstDay = Int(changes, nameof(data.firstDay), data.firstDay, 0, 31);
        data.CountRewardLottery = Int(changes, nameof(data.CountRewardLottery), data.CountRewardLottery, 0, int.MaxValue);
        data.LevelShowLottery = Int(changes, nameof(data.LevelShowLottery), data.LevelShowLottery, 0, levels);
        data.TimeSpin = Stamp(changes, nameof(data.TimeSpin), data.TimeSpin);
        data.timePackOffer = Stamp(changes, nameof(data.timePackOffer), data.timePackOffer);
        data.timeResetPersonal = Stamp(changes, nameof(data.timeResetPersonal), data.timeResetPersonal);
        Cards(changes, data.ListPersonalItemData);
        return changes;
    }

    private static int Int(List<string> changes, string field, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            changes.Add($"{field} {value} → {clamped}");
        }

        return clamped;
    }

    /// <summary>A value outside the range is clamped to it; one that is not a number takes <paramref name="otherwise"/>.</summary>
    private static float Float(List<string> changes, string field, float value, float min, float max, float otherwise)
    {
        var sound = float.IsFinite(value) ? Math.Clamp(value, min, max) : otherwise;
        if (!sound.Equals(value))
        {
            changes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {value} → {sound}"));
        }

        return sound;
    }

    /// <summary>Skin ids that exist, each once, in the order stored.</summary>
    private static void SkinList(List<string> changes, string field, List<int> ids, int skinCount)
    {
        var before = ids.Count;
        var seen = new HashSet<int>();
        ids.RemoveAll(id => id < 0 || id >= skinCount || !seen.Add(id));
        if (ids.Count != before)
        {
            changes.Add($"{field} lost {before - ids.Count} unknown or repeated ids");
        }
    }

    /// <summary>A time stamp must read back in the current culture; one that does not is cleared (its period is over).</summary>
    private static string Stamp(List<string> changes, string field, string stamp)
    {
        if (stamp.Length == 0 || DateTime.TryParse(stamp, CultureInfo.CurrentCulture, DateTimeStyles.None, out _))
        {
            return stamp;
        }

        changes.Add($"{field} \"{Shorten(stamp)}\" is not a time → \"\"");
        return string.Empty;
    }

    private static void Cards(List<string> changes, List<PersonalItemData> cards)
    {
        foreach (var card in cards)
        {
            var sound = card.progress >= 0 && card.rewardValue >= 0 && card.id >= 0
                && Enum.IsDefined(card.rewardType) && Enum.IsDefined(card.itemResourceType);
            if (sound)
            {
                continue;
            }

            changes.Add($"{nameof(GameDataSave.ListPersonalItemData)} card {card.id}");
            card.id = Math.Max(0, card.id);
            card.progress = Math.Max(0, card.progress);
            card.rewardValue = Math.Max(0, card.rewardValue);
            card.rewardType = Enum.IsDefined(card.rewardType) ? card.rewardType : PersonalRewardType.SKIN;
            card.itemResourceType = Enum.IsDefined(card.itemResourceType) ? card.itemResourceType : ItemResourceType.Coin;
        }
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
