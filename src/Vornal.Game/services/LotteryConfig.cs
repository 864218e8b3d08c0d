namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>The lottery of boxes, remote key "LotteryConfig".</summary>
public sealed class LotteryConfig
{
    /// <summary>Boxes opened by ad after which the best prize (a skin) is due.</summary>
    public int MaxCountAdsRewardSkin;

    /// <summary>Carried in the record; nothing reads it.</summary>
    public int CountWinShowLottery;

    /// <summary>Boxes can be opened free; when false they open by rewarded ad only.</summary>
    public bool FreeLotteryFirstOpen;

    /// <summary>Level indexes at which the home screen opens the lottery, once each.</summary>
    public List<int> LevelShowLottery = [];
}
//CreateClassEnd
