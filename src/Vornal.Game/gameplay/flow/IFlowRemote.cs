namespace Vornal.Game;

/// <summary>The remote game record's values that a play reads. Absent (null) when no record is in.</summary>
public interface IFlowRemote
{
    /// <summary>From this value of the profile's CurrentLevel on, a completed level returns home.</summary>
    int MergeLevel { get; }

    /// <summary>From this value of the profile's CurrentLevel on, an interstitial follows each completed level.</summary>
    int StartLevelInter { get; }

    /// <summary>Hearts an in-level heart item gives.</summary>
    int HeartGetInReward { get; }
}
