namespace Vornal.RemoteConfigGen;

/// <summary>What regenerating did, or would do, to one file.</summary>
public sealed record FileChange(string Path, FileChangeKind Kind);
