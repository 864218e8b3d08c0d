/*
 * Reads the GameData instance afresh on each access and gives 0 while there is no valid instance,
 * so texts can be filled before the profile exists.
 */
using Vornal.Game.Data;

namespace Vornal.Game.UI;

/// <summary>The bound texts' view of the player profile.</summary>
public sealed class GameDataTextSource : ITextDataSource
{
    public long Coin => GameData.IsInstanceValid() ? GameData.instance!.Coin : 0;

    public long Diamond => GameData.IsInstanceValid() ? GameData.instance!.Diamond : 0;

    public long Heart => GameData.IsInstanceValid() ? GameData.instance!.Heart : 0;

    public int CurrentLevel => GameData.IsInstanceValid() ? GameData.instance!.CurrentLevel : 0;
}
