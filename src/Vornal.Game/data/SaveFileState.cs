namespace Vornal.Game.Data;

/// <summary>What the store knows of one save file during a run, so that it never trades a good copy for a worse one.</summary>
internal sealed class SaveFileState
{
    /// <summary>Whether the files on disk have been looked at in this run (by a load, or before the first save).</summary>
    public bool Known;

    /// <summary>
    /// The bytes (as stored) of the last content known to be good: what loaded, or what was last written.
    /// After the next save has put new content in place, this is what the backup becomes.
    /// </summary>
    public byte[]? Good;

    /// <summary>The bytes the backup holds on disk as far as this run knows; a backup already holding them is not rewritten.</summary>
    public byte[]? Backup;

    /// <summary>Files were there but none read back: they are kept aside, not overwritten, at the next save.</summary>
    public bool SetAsidePending;

    /// <summary>A failed save has been logged; further failures stay quiet until a save succeeds.</summary>
    public bool FailureLogged;

    /// <summary>The same for a backup that could not be refreshed.</summary>
    public bool BackupFailureLogged;
}
