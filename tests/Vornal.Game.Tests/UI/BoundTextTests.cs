/*
 * Tests that TextData writes a profile value into the Text beside it, on being enabled and again
 * when an update event is posted. The constructor makes a FakeProfile the source in
 * TextDataSources.Current, so a test changes _profile, posts an event and reads the text; the
 * change alone shows nothing. Bound makes the label for most tests, while the last one clears the
 * source so that the values come from a GameData component.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class BoundTextTests : UIFixture
{
    private readonly FakeProfile _profile = new() { Coin = 1500, Diamond = 2_500_000, Heart = 3, CurrentLevel = 7 };

    public BoundTextTests() => TextDataSources.Current.Source = _profile;

    private TextData Bound(TextData.TextType type)
    {
        var go = UIObject.Create(type.ToString(), CanvasManager.UIRectTrans!.transform);
        var text = go.AddComponent<Text>();
        var data = go.AddComponent<TextData>();
        data.textType = type;
        // Enabling again reruns the refresh now that textType is set, so this marker survives only
        // for a type that writes nothing.
        text.text = "before";
        data.enabled = false;
        data.enabled = true;
        return data;
    }

    /// <summary>
    /// The level cases all start from CurrentLevel 7: Level adds one (8), NextLevel adds two (9),
    /// LevelWin shows it unchanged and LevelLose leaves Bound's marker in place.
    /// </summary>
    [Theory]
    [InlineData(TextData.TextType.Coin, "1500")]
    [InlineData(TextData.TextType.Diamond, "2.5m")]
    [InlineData(TextData.TextType.Heart, "3")]
    [InlineData(TextData.TextType.Level, "level 8")]
    [InlineData(TextData.TextType.NextLevel, "level 9")]
    [InlineData(TextData.TextType.LevelNonTitle, "8")]
    [InlineData(TextData.TextType.NextLevelNonTitle, "9")]
    [InlineData(TextData.TextType.LevelWin, "level 7")]
    [InlineData(TextData.TextType.LevelLose, "before")]
    public void Shows_its_profile_value(TextData.TextType type, string expected) =>
        Assert.Equal(expected, Bound(type).txtOut!.text);

    [Fact]
    public void Refreshes_on_UpdateData_once_per_post_after_repeated_enabling()
    {
        var data = Bound(TextData.TextType.Coin);
        // A subscription not dropped on disabling would pile up here, and the listener list
        // checked below would hold more than one entry.
        for (var i = 0; i < 5; i++)
        {
            data.gameObject.SetActive(false);
            data.gameObject.SetActive(true);
        }

        _profile.Coin = 1_000_000;
        Assert.Equal("1500", data.txtOut!.text);
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("1.0m", data.txtOut.text);
        Assert.Single(EventDispatcher.Listeners._listenersDict[EventID.UpdateData]);

        // A coin label answers UpdateCoin as well as UpdateData.
        _profile.Coin = 42;
        EventDispatcher.PostEvent(EventID.UpdateCoin);
        Assert.Equal("42", data.txtOut.text);

        data.gameObject.SetActive(false);
        _profile.Coin = 7;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("42", data.txtOut.text);
        // When its last listener leaves, the event's key goes too, rather than staying with an
        // empty list.
        Assert.False(EventDispatcher.Listeners._listenersDict.ContainsKey(EventID.UpdateData));
    }

    [Fact]
    public void Copies_of_a_template_each_refresh_their_own_text()
    {
        var template = UIObject.CreateTemplate("Counter");
        template.AddComponent<Text>();
        template.AddComponent<TextData>().textType = TextData.TextType.Coin;
        var a = EngineObject.Instantiate(template, CanvasManager.UIRectTrans!.transform);
        var b = EngineObject.Instantiate(template, CanvasManager.UIRectTrans!.transform);
        _profile.Coin = 99;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("99", a.GetComponent<Text>()!.text);
        Assert.Equal("99", b.GetComponent<Text>()!.text);
        // The template's text stays empty, so the copies are not writing through a reference
        // carried over from it.
        Assert.Equal(string.Empty, template.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Reads_the_player_profile_when_no_source_is_set()
    {
        TextDataSources.Current.Source = null;
        var profile = new GameObject("GameData").AddComponent<GameData>();
        Runtime.Step();
        profile.Coin = 2_000_000;
        profile.CurrentLevel = 4;
        var coins = Bound(TextData.TextType.Coin);
        var level = Bound(TextData.TextType.Level);
        Assert.Equal("2.0m", coins.txtOut!.text);
        Assert.Equal("level 5", level.txtOut!.text);
        profile.Coin = 1500;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal("1500", coins.txtOut.text);
    }
}
