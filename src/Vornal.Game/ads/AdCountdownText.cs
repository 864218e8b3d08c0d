namespace Vornal.Game.Ads;

/// <summary>The whole-second texts the ad views show, made once so a countdown never builds a string per frame.</summary>
public static class AdCountdownText
{
    private const int Count = 100;

    private static readonly string[] Seconds = Make(string.Empty);
    private static readonly string[] RewardIn = Make("Reward in ");

    /// <summary>"0" … "99" for a number of seconds (clamped).</summary>
    public static string Of(int seconds) => Seconds[Math.Clamp(seconds, 0, Count - 1)];

    /// <summary>"Reward in N".</summary>
    public static string RewardAfter(int seconds) => RewardIn[Math.Clamp(seconds, 0, Count - 1)];

    private static string[] Make(string prefix)
    {
        var texts = new string[Count];
        for (var i = 0; i < Count; i++)
        {
            texts[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
