namespace Vornal.Game;

/// <summary>The store call the in-game settings make.</summary>
public interface IScreenServices
{
    void RestorePurchases();
}
