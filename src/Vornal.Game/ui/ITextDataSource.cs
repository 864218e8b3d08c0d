namespace Vornal.Game.UI;

/// <summary>The profile values bound texts show; the player profile provides them.</summary>
public interface ITextDataSource
{
    long Coin { get; }

    long Diamond { get; }

    long Heart { get; }

    int CurrentLevel { get; }
}
