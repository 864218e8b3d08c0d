namespace Vornal.Engine;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Answers false (and opens nothing) for anything but an absolute http or https address.</summary>
    bool Open(string url);
}
