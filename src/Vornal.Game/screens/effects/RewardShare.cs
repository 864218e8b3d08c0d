namespace Vornal.Game.Screens.Effects;

/// <summary>
/// How a reward splits over its flying icons: never more icons than units, each icon worth the whole
/// share, and the remainder carried by the icon that arrives last, so the icons add up to the reward.
/// </summary>
public static class RewardShare
{
    /// <summary>The number of icons that fly for <paramref name="value"/> units asked as <paramref name="amount"/> icons; 0 when nothing flies.</summary>
    public static int IconCount(int value, int amount)
    {
        var n = value < amount ? value : amount;
        return n < 1 ? 0 : n;
    }

    /// <summary>What the <paramref name="arrival"/>-th icon to arrive (from 0) grants of <paramref name="value"/> over <paramref name="count"/> icons.</summary>
    public static int Worth(int value, int count, int arrival)
    {
        if (count < 1)
        {
            return 0;
        }

        var worth = value / count;
        return arrival == count - 1 ? worth + (value % count) : worth;
    }
}
