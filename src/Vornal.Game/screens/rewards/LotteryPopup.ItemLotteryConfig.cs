namespace Vornal.Game.Screens.Rewards;

public sealed partial class LotteryPopup
{
    /// <summary>One row of the prize table: how likely it is drawn, its kind and the amounts one of which it gives.</summary>
    public sealed class ItemLotteryConfig
    {
        /// <summary>The row's probability; a row of 0 is never drawn.</summary>
        public float rate;
        public TypeItemLottery typeItemLottery;

        /// <summary>The possible amounts (seconds of magnet time for a magnet row), one drawn uniformly.</summary>
        public int[] valueReward = [];
    }
}
