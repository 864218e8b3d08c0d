namespace Vornal.Game.Ads;

/// <summary>How the local store answers a purchase: ask the player in the purchase sheet, or answer at once (tests, debug runs).</summary>
public enum LocalStoreAnswer
{
    AskPlayer = 0,
    Approve = 1,
    Cancel = 2,
    Decline = 3,
}
