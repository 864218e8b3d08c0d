namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>Ad pacing and reward amounts of the play, remote key "GameRemote".</summary>
public sealed class GameRemote
{
    /// <summary>Coins the skin shop's rewarded-video button gives.</summary>
    public int CoinGetInReward;

    /// <summary>Hearts of the home screen's heart ad and of an in-level heart ad item; below 1 counts as 1.</summary>
    public int HeartGetInReward;

    /// <summary>While the level index reached by a win is below this, the game goes straight on; from it on, a win returns home.</summary>
    public int MergeLevel;

    /// <summary>A win asks for an interstitial only when the level index reached by it is at least this.</summary>
    public int StartLevelInter;

    /// <summary>In-world ad units stay in the levels.</summary>
    public bool useAdverty;
}
//CreateClassEnd
