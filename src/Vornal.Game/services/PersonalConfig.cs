namespace Vornal.Game;

/// <summary>The personal offer cards, remote key "PersonalConfig".</summary>
public sealed class PersonalConfig
{
    /// <summary>Hours from one reset of the cards to the next.</summary>
    public int TimeResetPersonal;
}
