namespace Vornal.Game.UI;

/// <summary>One running typewriter on a rich text element (its link and colour tags are kept by the element).</summary>
public sealed class TextMeshWriterSingle : TextWriterSingle
{
    public TextMeshWriterSingle(Text uiText, string textToWrite, float timePerCharacter, bool invisibleCharacters, Action? onComplete)
        : base(uiText, textToWrite, timePerCharacter, invisibleCharacters, onComplete)
    {
    }
}
