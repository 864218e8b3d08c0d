using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// Typewriter effects: reveals texts character by character on game time (so they stop while the game
/// is paused). Writers of plain texts and of rich texts are kept in two lists and stepped in order.
/// </summary>
public sealed class TextWriterManager : SingletonBehaviour<TextWriterManager>
{
    public List<TextWriterSingle> textWriterSingleList = new();
    public List<TextMeshWriterSingle> textMeshWriterSingleList = new();

    protected override void Awake()
    {
        base.Awake();
        textWriterSingleList = new List<TextWriterSingle>();
        textMeshWriterSingleList = new List<TextMeshWriterSingle>();
    }

    /// <summary>
    /// Starts a writer on <paramref name="uiText"/>; a rich text element (rich text on) gets the rich
    /// writer. With <paramref name="removeWriterBeforeAdd"/> the element's running writers are removed first.
    /// </summary>
    public static TextWriterSingle AddWriterStatic(Text uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, bool removeWriterBeforeAdd, Action? onComplete)
    {
        var m = Instance;
        if (removeWriterBeforeAdd)
        {
            m.RemoveWriter(uiText);
        }

        if (uiText.supportRichText)
        {
            var w = new TextMeshWriterSingle(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete);
            m.textMeshWriterSingleList.Add(w);
            return w;
        }

        var plain = new TextWriterSingle(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete);
        m.textWriterSingleList.Add(plain);
        return plain;
    }

    public static void RemoveWriterStatic(Text uiText)
    {
        if (Exists())
        {
            Instance.RemoveWriter(uiText);
        }
    }

    protected override void Update()
    {
        var dt = GameRuntime.Current.Time.deltaTime;
        Step(textWriterSingleList, dt);
        Step(textMeshWriterSingleList, dt);
    }

    private static void Step<T>(List<T> list, float dt)
        where T : TextWriterSingle
    {
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.Update(dt))
            {
                // The next writer moves into this place and is stepped now.
                if (i < list.Count && ReferenceEquals(list[i], w))
                {
                    list.RemoveAt(i);
                }

                i--;
            }
        }
    }

    private void RemoveWriter(Text uiText)
    {
        textWriterSingleList.RemoveAll(w => ReferenceEquals(w.uiText, uiText));
        textMeshWriterSingleList.RemoveAll(w => ReferenceEquals(w.uiText, uiText));
    }
}
