using Vornal.Game.Frame;

namespace Vornal.Game.Screens.Home;

/// <summary>Which of the home screen's three notification dots show on one arrival, drawn at random.</summary>
public readonly record struct HomeNotificationDots(bool Skin, bool Spin, bool Gift)
{
    /// <summary>
    /// One draw of 0–99: above 80, 90 and more light the skin and spin dots and 81–89 none; otherwise a
    /// second draw above 65 lights the spin dot, else a third lights the skin dot (0–40), the gift dot
    /// (41–80) or both (81–99).
    /// </summary>
    public static HomeNotificationDots Draw(GameRandom random)
    {
        var r = random.Next(100);
        if (r > 80)
        {
            return r >= 90 ? new(true, true, false) : default;
        }

        if (random.Next(100) > 65)
        {
            return new(false, true, false);
        }

        var r3 = random.Next(100);
        return r3 switch
        {
            <= 40 => new(true, false, false),
            <= 80 => new(false, false, true),
            _ => new(true, false, true),
        };
    }
}
