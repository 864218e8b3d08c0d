using Vornal.Game.Data;
using Vornal.Game.Services;

namespace Vornal.Game.Screens.Rewards;

/// <summary>The slices of the lucky wheel, in slice order (clockwise from the indicator).</summary>
public sealed class SpinInfo
{
    public ItemSpinInfo[] listItemSpin = [];

    /// <summary>One slice per entry of <see cref="SpinConfig.ListTypeSpin"/>, with its amount and weight at the same position.</summary>
    public static SpinInfo FromConfig(SpinConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var count = config.ListTypeSpin.Count;
        var slices = new ItemSpinInfo[count];
        for (var i = 0; i < count; i++)
        {
            slices[i] = new ItemSpinInfo
            {
                itemType = (ItemResourceType)config.ListTypeSpin[i],
                rewardValue = i < config.ListValueSpin.Count ? config.ListValueSpin[i] : 0,
                probability = i < config.ListPercentageSpin.Count ? config.ListPercentageSpin[i] : 0f,
            };
        }

        return new SpinInfo { listItemSpin = slices };
    }
}
