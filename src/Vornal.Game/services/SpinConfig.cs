using Vornal.Game.Data;

namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>
/// The lucky wheel, remote key "SpinConfig". The three lists are parallel, one entry per slice;
/// <see cref="ListTypeSpin"/> gives the number of slices.
/// </summary>
public sealed class SpinConfig
{
    /// <summary>Hours from one free spin to the next.</summary>
    public int TimeResetSpin;

    /// <summary>Reward amount of each slice.</summary>
    public List<int> ListValueSpin = [];

    /// <summary>Reward kind (<see cref="ItemResourceType"/> value) of each slice.</summary>
    public List<int> ListTypeSpin = [];

    /// <summary>Relative selection weight of each slice; 0 is never chosen.</summary>
    public List<float> ListPercentageSpin = [];

    /// <summary>Carried in the record; nothing reads it.</summary>
    public int CoinOnUnlockedSkin;
}
//CreateClassEnd
