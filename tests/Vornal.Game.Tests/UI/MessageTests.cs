/*
 * Covers how the game speaks to the player: toasts, dialogs, typewriter text and links. Time moves
 * only when a test steps the runtime, so each test asks for something, steps, and then reads the
 * objects. Clicks are aimed at screen positions, which takes them through the interface's hit
 * testing, and the dialog tests gather answers in a list that shows which callback ran and how
 * often.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class MessageTests : UIFixture
{
    [Fact]
    public void Toasts_show_the_latest_text_from_any_thread_and_hide_themselves()
    {
        var toast = ToastMgr.Instance;
        toast.Show("first");
        var worker = new Thread(() => toast.Show("comming soon"));
        worker.Start();
        // After the join both texts are waiting when the frame runs, and the later one wins.
        worker.Join();
        Assert.False(toast.panel!.activeSelf); // nothing touches the panel before the main thread's turn
        Runtime.Step();
        Assert.True(toast.panel.activeSelf);
        Assert.Equal("comming soon", toast.toastText!.text);
        // A toast lasts more than 1.5 seconds but less than 3. Three seconds after the first one
        // appeared it is still up, which only a restarted time allows.
        Runtime.StepSeconds(1.5f);
        toast.Show("again");
        Runtime.StepSeconds(1.5f);
        Assert.True(toast.panel.activeSelf); // showing again restarted its time
        Runtime.StepSeconds(1.5f);
        Assert.False(toast.panel.activeSelf);
    }

    [Fact]
    public void Dialog_message_buttons_hide_the_panel_then_answer()
    {
        var answers = new List<string>();
        var dialog = DialogMessage.Instance;
        Runtime.Step();
        dialog.OpenDialog("Leaderboard", "Sign in failed", () => answers.Add("ok"));
        Runtime.Step();
        Assert.True(dialog.okObj!.activeSelf);
        Assert.False(dialog.yesObj!.activeSelf);
        Assert.Equal("Sign in failed", dialog.messageText!.text);
        Click(Centre(dialog.okObj.GetComponent<Button>()!));
        Assert.Equal(["ok"], answers);
        Assert.False(dialog.dialogPanel!.activeSelf);

        // The labels come as no, then yes, but the callbacks as yes, then no; swapping a pair
        // would still compile.
        dialog.OpenDialog("Quit?", "Really?", "No", "Yes", () => answers.Add("yes"), () => answers.Add("no"));
        Runtime.Step();
        Assert.Equal("Yes", dialog.yesText!.text);
        Click(Centre(dialog.noObj!.GetComponent<Button>()!));
        Assert.Equal(["ok", "no"], answers);

        // Closing a one-button message answers only it, never the "no" of the question before.
        dialog.OpenDialog("Quit?", "Really?", "No", "Yes", () => answers.Add("yes"), () => answers.Add("no"));
        dialog.OpenDialog("Leaderboard", "Offline", () => answers.Add("ok"));
        dialog.OnPressCloseButton();
        Assert.Equal(["ok", "no"], answers);
        Assert.False(dialog.dialogPanel.activeSelf);
    }

    [Fact]
    public void Resource_dialog_destroys_itself_when_answered()
    {
        // The template has to be registered before Instance is read, since the dialog is made from
        // it.
        Dialog.RegisterTemplate(Runtime);
        var answers = new List<string>();
        var dialog = Dialog.Instance!;
        dialog.OpenDialog("Rate us", "Enjoying the game?", "Later", "Rate", () => answers.Add("rate"), () => answers.Add("later"));
        Runtime.Step();
        Click(Centre(dialog.yesObj!.GetComponent<Button>()!));
        Assert.Equal(["rate"], answers);
        // The variable still refers to the dialog; the engine object's comparison reports it as
        // null once destroyed.
        Assert.True(dialog == null);
    }

    [Fact]
    public void Typewriter_reveals_twenty_characters_a_second_and_stops_with_time()
    {
        var go = UIObject.Create("Say", CanvasManager.UIRectTrans!.transform);
        var text = go.AddComponent<Text>();
        var done = 0;
        const string line = "The quick brown fox jumps over the lazy dog again and again";
        TextWriterManager.AddWriterStatic(text, line, 0.05f, true, true, () => done++);
        Runtime.StepSeconds(1f);
        // The part not yet revealed stays in the text inside a colour tag, so the index of the
        // first '<' is the number of characters shown: about 20 after one second at 0.05 seconds
        // each.
        var shown = text.text[..text.text.IndexOf('<')];
        Assert.InRange(shown.Length, 19, 21);
        Assert.EndsWith("</color>", text.text);
        Assert.Equal(line, RichText.Strip(text.text));

        // The writer runs on scaled time, so a time scale of zero must hold the count where it is.
        Runtime.Time.timeScale = 0f;
        Runtime.StepSeconds(1f);
        Assert.StartsWith(shown, text.text);
        Assert.Equal(shown.Length, text.text.IndexOf('<'));

        Runtime.Time.timeScale = 1f;
        Runtime.Step(0.5f); // one long frame reveals several characters
        // Half a second is worth ten characters at 0.05 seconds each; asking for nine leaves room
        // for rounding.
        Assert.True(text.text.IndexOf('<') >= shown.Length + 9);
        // The line has 59 characters, just under three seconds' worth, so by now it is complete,
        // without a tag, and its callback has run once.
        Runtime.StepSeconds(3f);
        Assert.Equal(line, text.text);
        Assert.Equal(1, done);
        Assert.Empty(TextWriterManager.Instance.textMeshWriterSingleList);
    }

    [Fact]
    public void Hyperlink_opens_only_web_addresses_through_the_platform()
    {
        var go = UIObject.Create("Terms", CanvasManager.UIRectTrans!.transform);
        go.GetRectTransform().sizeDelta = new Vector2(1600f, 120f);
        var text = go.AddComponent<Text>();
        text.fontSize = 60;
        text.text = "<link=\"https://vornal.example/terms\">Terms</link> and <link=\"file:///etc/passwd\">local</link>";
        go.AddComponent<TextHyperlink>();
        Runtime.Step();
        Runtime.BuildDrawLists();
        var cmds = Runtime.Render.ScreenList.Commands.ToArray();
        // Each link's text has a draw command of its own, which tells where on the screen it can
        // be clicked.
        var terms = cmds.First(c => c.Text == "Terms");
        var local = cmds.First(c => c.Text == "local");
        // Draw positions count down from the top and clicks count up from the bottom, so y is
        // turned over; the 10 and 15 move the point from the corner into the text.
        Click(new Vector2(terms.Position.X + 10f, Runtime.ScreenHeight - terms.Position.Y - 15f));
        Click(new Vector2(local.Position.X + 10f, Runtime.ScreenHeight - local.Position.Y - 15f));
        var opened = ((RecordingUrlOpener)Runtime.Platform.Browser).Opened;
        Assert.Equal(["https://vornal.example/terms"], opened);
        // The refused address is not dropped silently: it appears in a warning.
        Assert.True(Logged(LogLevel.Warning, "file:///etc/passwd"));
    }
}
