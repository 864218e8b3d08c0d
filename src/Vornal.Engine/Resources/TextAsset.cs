namespace Vornal.Engine;

/// <summary>A text file under the content root.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text, string fullPath)
    {
        this.name = name;
        this.text = text;
        FullPath = fullPath;
    }

    public string name { get; }

    public string text { get; }

    /// <summary>Where the file was read from, for error messages.</summary>
    public string FullPath { get; }
}
