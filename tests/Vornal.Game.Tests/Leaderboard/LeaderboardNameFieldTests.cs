/*
 * Types into the player name field of the settings popup and checks the text shown, the message
 * beneath it and the file that keeps the name. Open brings up the popup and returns its field,
 * Click starts an edit, and Type and Press feed input while stepping the runtime. The name file
 * serves as proof of saving: it must exist only once a name has been accepted.
 */
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Leaderboard;

/// <summary>The settings' name field driven by keys and typed characters, frame by frame, as the window would.</summary>
public sealed class LeaderboardNameFieldTests : Scenes.SceneFlowFixture
{
    private string NameFile => Path.Combine(Runtime.Platform.DataPath, LeaderboardNameFile.FileName);

    [Theory]
    // what is typed ("<" Backspace, "!" Enter), whether the name was kept, the field's text, its message afterwards
    [InlineData("Ada Lovelace!", true, "Ada Lovelace", "Saved")]
    [InlineData("Adax<!", true, "Ada", "Saved")]
    [InlineData("Ab!", false, "Ab|", "A name has 3 to 16 characters, this one has 2")]
    [InlineData("Bo$$!", false, "Bo$$|", "A name has only 3 to 16 letters, digits, spaces, - or _")]
    [InlineData("Ada  Byron!", false, "Ada  Byron|", "A name has no two spaces in a row")]
    [InlineData("abcdefghijklmnopqrs!", true, "abcdefghijklmnop", "Saved")]
    public void Typing_and_enter_keep_a_name_that_passes_the_rules_and_say_why_one_does_not(string keys, bool kept, string shown, string message)
    {
        // In the row "Adax<!" four letters go in, Backspace takes the x away and Enter keeps
        // "Ada". In the row of 19 letters the field stops at 16, so Enter finds a valid name and
        // nothing is refused.
        var field = Open();
        Click(field);
        Assert.True(field.Editing);
        // The bar is the caret shown during an edit, so an empty field reads "|" and a refused
        // "Ab" still reads "Ab|".
        Assert.Equal("|", field.valueText!.text);
        Type(keys);

        Assert.Equal((shown, message), (field.valueText.text, field.messageText!.text));
        // A refused name leaves the edit open for correction, while a kept one ends it.
        Assert.Equal(!kept, field.Editing);
        Assert.Equal(kept, File.Exists(NameFile));
        if (kept)
        {
            Assert.Equal(shown, File.ReadAllText(NameFile));
            Assert.Equal(shown, LeaderBoardMgr.Instance.PlayerName);
            Assert.Equal(shown, LeaderboardNameFile.Load(Runtime.Platform.DataPath));
        }
    }

    [Fact]
    public void Escape_gives_the_edit_up_without_closing_the_popup_and_the_next_escape_closes_it()
    {
        var field = Open();
        Click(field);
        Type("Zed");
        Press(Key.Escape);
        // Half a second would be enough for the popup to close, as the end of this test shows, so
        // finding it still open means that Escape reached only the field.
        Runtime.StepSeconds(0.5f);

        Assert.False(field.Editing);
        // The dash is what the field shows when no name is kept, so the typed "Zed" is gone.
        Assert.Equal("-", field.valueText!.text);
        Assert.False(File.Exists(NameFile));
        Assert.True(CanvasManager.IsPopupShow(GlobalUIInfo.SettingPopup));

        // Not editing, typing goes nowhere and Escape is the popup's again.
        Type("abc");
        Assert.Equal("-", field.valueText.text);
        Press(Key.Escape);
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow(GlobalUIInfo.SettingPopup));
    }

    [Fact]
    public void A_kept_name_is_shown_when_the_settings_open_again_and_read_at_the_next_start()
    {
        var field = Open();
        Click(field);
        Type("Runner_7!");
        // Closes the popup in code, without Escape, so that the field is shown afresh by the next
        // Open.
        GameScreenKit.Close(Assert.IsType<SettingPopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)));
        Runtime.StepSeconds(0.5f);

        Assert.Equal("Runner_7", Open().valueText!.text);
        // Reads the name from the data folder, independent of the popup and the board in memory.
        Assert.Equal("Runner_7", LeaderboardNameFile.Load(Runtime.Platform.DataPath));
    }

    /// <summary>
    /// Loads the home scene only if another one is active, so a second call in the same test
    /// reopens the popup without restarting the scene.
    /// </summary>
    private LeaderboardNameField Open()
    {
        if (ActiveScene != HomeScene.Name)
        {
            Runtime.SceneManager.LoadSceneNow(HomeScene.Name);
            Runtime.Step();
        }

        var popup = Assert.IsType<SettingPopup>(CanvasManager.Push(GlobalUIInfo.SettingPopup, null));
        Runtime.Step();
        return popup.nameField!;
    }

    private void Click(LeaderboardNameField field)
    {
        // Invokes the click handler directly, with no pointer involved, and steps once so the
        // field can react.
        field.box!.onClick.Invoke();
        Runtime.Step();
    }

    /// <summary>One frame per character: "&lt;" is Backspace, "!" Enter, anything else is typed.</summary>
    private void Type(string keys)
    {
        foreach (var c in keys)
        {
            switch (c)
            {
                case '<':
                    Press(Key.Backspace);
                    break;
                case '!':
                    Press(Key.Enter);
                    break;
                default:
                    // A typed character needs a single step, whereas Backspace and Enter go
                    // through Press and take two.
                    Runtime.Input.AddTypedChar(c);
                    Runtime.Step();
                    break;
            }
        }
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that pressing the same key again
    /// counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Step();
    }
}
