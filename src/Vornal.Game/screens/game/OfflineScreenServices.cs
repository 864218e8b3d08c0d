namespace Vornal.Game;

/// <summary>The settings' store call while no store is installed: restore requests are written to the log.</summary>
public sealed class OfflineScreenServices : IScreenServices
{
    public void RestorePurchases() => Debug.Log("Tag Vornal log No store to restore purchases from");
}
