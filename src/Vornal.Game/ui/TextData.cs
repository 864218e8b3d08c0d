using System.Globalization;
using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// A text bound to a profile value (coins, diamonds, hearts, level number) that refreshes whenever
/// <see cref="EventID.UpdateData"/> or <see cref="EventID.UpdateCoin"/> is posted while it is enabled.
/// </summary>
public sealed class TextData : MonoBehaviour
{
    public TextType textType;
    public Text? txtOut;

    private Action<Component?, object?>? _refresh;

    public enum TextType
    {
        Coin = 0,
        Diamond = 1,
        Heart = 2,
        Level = 3,
        NextLevel = 4,
        LevelNonTitle = 5,
        NextLevelNonTitle = 6,
        LevelWin = 7,
        LevelLose = 8,
    }

    /// <summary>The text shown for a type and a profile; null leaves the element as it is.</summary>
    public static string? Format(TextType type, ITextDataSource data) => type switch
    {
        TextType.Coin => AbbrevationUtility.AbbreviateNumber(data.Coin),
        TextType.Diamond => AbbrevationUtility.AbbreviateNumber(data.Diamond),
        TextType.Heart => AbbrevationUtility.AbbreviateNumber(data.Heart),
        TextType.Level => string.Format(CultureInfo.InvariantCulture, "level {0}", data.CurrentLevel + 1),
        TextType.NextLevel => string.Format(CultureInfo.InvariantCulture, "level {0}", data.CurrentLevel + 2),
        TextType.LevelNonTitle => string.Format(CultureInfo.InvariantCulture, "{0}", data.CurrentLevel + 1),
        TextType.NextLevelNonTitle => string.Format(CultureInfo.InvariantCulture, "{0}", data.CurrentLevel + 2),
        TextType.LevelWin => string.Format(CultureInfo.InvariantCulture, "level {0}", data.CurrentLevel),
        _ => null,
    };

    /// <summary>Opens the shop (bound to a tappable coin counter).</summary>
    public void CoinClick() => CanvasManager.Push(GlobalUIInfo.ShopPopup, null);

    public void Refresh()
    {
        var source = TextDataSources.Current.Source;
        if (txtOut is null || source is null)
        {
            return;
        }

        var text = Format(textType, source);
        if (text is not null)
        {
            txtOut.text = text;
        }
    }

    protected override void OnEnable()
    {
        txtOut ??= GetComponent<Text>();

        // One callable per component, so removing it on disable matches what was registered.
        if (_refresh is null || !ReferenceEquals(_refresh.Target, this))
        {
            _refresh = OnDataChanged;
        }

        Refresh();
        this.RegisterListener(EventID.UpdateData, _refresh);
        this.RegisterListener(EventID.UpdateCoin, _refresh);
    }

    protected override void OnDisable()
    {
        if (_refresh is null)
        {
            return;
        }

        this.RemoveListener(EventID.UpdateData, _refresh);
        this.RemoveListener(EventID.UpdateCoin, _refresh);
    }

    private void OnDataChanged(Component? sender, object? param) => Refresh();
}
