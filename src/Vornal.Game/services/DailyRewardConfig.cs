namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>The seven-day calendar of the daily reward, remote key "DailyRewardConfig". The double claim doubles every amount.</summary>
public sealed class DailyRewardConfig
{
    /// <summary>Skin of day 2; when owned, day 2 gives <see cref="DailyGiftDay2"/> coins.</summary>
    public int DailySkinDay2;

    /// <summary>Skin of day 5; when owned, day 5 gives <see cref="DailyGiftDay5"/> coins.</summary>
    public int DailySkinDay5;

    /// <summary>Skin of day 7, given beside day 7's coins and hearts unless owned.</summary>
    public int DailySkinDay7;

    public int DailyGiftDay1;
    public int DailyGiftDay2;

    /// <summary>Hearts on day 3.</summary>
    public int DailyGiftDay3;

    public int DailyGiftDay4;
    public int DailyGiftDay5;

    /// <summary>Hearts on day 6.</summary>
    public int DailyGiftDay6;

    public int DailyGiftDay7;

    /// <summary>Hearts on day 7.</summary>
    public int HeartDay7;
}
//CreateClassEnd
