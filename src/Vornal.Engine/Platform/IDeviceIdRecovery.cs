namespace Vornal.Engine;

/// <summary>
/// The files in the data folder that were scrambled with the device identifier, asked before the
/// identifier is ever made anew, so that a lost or damaged identifier file never silently orphans them.
/// </summary>
public interface IDeviceIdRecovery
{
    /// <summary>Whether the data folder holds files that read back only under the identifier they were written with.</summary>
    bool HasDependentFiles(string dataFolder);

    /// <summary>The identifier those files were written with, worked out from the files themselves; null when none reads back.</summary>
    string? Recover(string dataFolder);
}
