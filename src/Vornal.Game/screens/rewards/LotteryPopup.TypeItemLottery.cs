namespace Vornal.Game.Screens.Rewards;

public sealed partial class LotteryPopup
{
    /// <summary>What a lottery box holds.</summary>
    public enum TypeItemLottery
    {
        COIN = 0,
        SKIN = 1,
        Heart = 2,
        Magnet = 3,
    }
}
