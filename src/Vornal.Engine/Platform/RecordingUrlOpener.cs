namespace Vornal.Engine;

/// <summary>Remembers the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SystemBrowser.IsWebAddress(url))
        {
            return false;
        }

        Opened.Add(url);
        return true;
    }
}
