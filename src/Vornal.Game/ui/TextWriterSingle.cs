namespace Vornal.Game.UI;

/// <summary>One running typewriter on a plain text element.</summary>
public class TextWriterSingle
{
    public Text uiText;
    public string textToWrite;
    public int characterIndex;
    public float timePerCharacter;
    public float timer;
    public bool invisibleCharacters;
    public Action? onComplete;

    public TextWriterSingle(Text uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete)
    {
        this.uiText = uiText;
        this.textToWrite = textToWrite;
        this.timePerCharacter = timePerCharacter;
        this.invisibleCharacters = invisibleCharacters;
        this.onComplete = onComplete;
    }

    public Text GetUIText() => uiText;

    public bool IsActive() => characterIndex < textToWrite.Length;

    /// <summary>Advances by <paramref name="deltaTime"/>; true once the whole text is shown.</summary>
    public bool Update(float deltaTime)
    {
        timer -= deltaTime;
        while (timer <= 0f)
        {
            characterIndex++;
            timer += timePerCharacter;
            Show();
            if (characterIndex >= textToWrite.Length)
            {
                onComplete?.Invoke();
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows the whole text, completes and removes the element's writers.</summary>
    public void WriteAllAndDestroy()
    {
        uiText.text = textToWrite;
        characterIndex = textToWrite.Length;
        onComplete?.Invoke();
        TextWriterManager.RemoveWriterStatic(uiText);
    }

    private void Show()
    {
        var n = Math.Min(characterIndex, textToWrite.Length);
        var shown = textToWrite[..n];
        if (invisibleCharacters && n < textToWrite.Length)
        {
            // The rest is laid out but transparent, so the visible part never moves.
            shown += "<color=#00000000>" + textToWrite[n..] + "</color>";
        }

        uiText.text = shown;
    }
}
