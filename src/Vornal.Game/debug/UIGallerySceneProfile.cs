using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>The sample balances the gallery's bound counters show.</summary>
internal sealed class UIGallerySceneProfile : ITextDataSource
{
    public long Coin { get; set; } = 1_250_000;

    public long Diamond { get; set; } = 320;

    public long Heart { get; set; } = 5;

    public int CurrentLevel { get; set; } = 11;
}
