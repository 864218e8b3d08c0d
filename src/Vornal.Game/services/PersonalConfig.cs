namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>The personal offer cards, remote key "PersonalConfig".</summary>
public sealed class PersonalConfig
{
    /// <summary>Hours from one reset of the cards to the next.</summary>
    public int TimeResetPersonal;
}
//CreateClassEnd
