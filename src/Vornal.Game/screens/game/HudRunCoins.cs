using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The level screen's coin counter: the coins this play has collected, counted up as they come in, the
/// icon giving a little bounce for each. A screen without a play shows 0.
/// </summary>
public sealed class HudRunCoins : MonoBehaviour
{
    private const float BounceSeconds = 0.25f;

    public Text? valueText;

    /// <summary>The picture that bounces as a coin comes in.</summary>
    public Transform? icon;

    private GameManager? _game;
    private int _shown = -1;

    /// <summary>The number on the counter.</summary>
    public int Shown => Math.Max(0, _shown);

    protected override void OnEnable()
    {
        _game = null;
        _shown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_game is null || !_game)
        {
            _game = SingletonLookup.FindLive<GameManager>();
        }

        var collected = _game is not null ? _game.CoinCollected : 0;
        if (collected == _shown)
        {
            return;
        }

        if (_shown >= 0 && collected > _shown && icon is not null)
        {
            icon.DOKill(true);
            icon.localScale = Vector3.One;
            icon.DOPunchScale(new Vector3(0.35f, 0.35f, 0f), BounceSeconds, 6, 0.6f).SetUpdate(true);
        }

        _shown = collected;
        if (valueText is not null)
        {
            valueText.text = AbbrevationUtility.AbbreviateNumber(collected);
        }
    }
}
