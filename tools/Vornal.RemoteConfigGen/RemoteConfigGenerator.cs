using System.Text;
using Vornal.Engine;

namespace Vornal.RemoteConfigGen;

/// <summary>
/// Regenerates the remote configuration code of one folder from its rows file: the regions of
/// FirebaseRemote.cs, of RemoteJsonContext.cs and of each record's own file (made for a new key). Every file
/// is spliced in memory first; a bad row or a missing or doubled marker in any of them throws and writes
/// nothing. Then each file that changed is replaced atomically.
/// </summary>
public static class RemoteConfigGenerator
{
    public const string RemoteFile = "FirebaseRemote.cs";
    public const string JsonContextFile = "RemoteJsonContext.cs";

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>What a new key's file holds before its record type is generated into it: the namespace of
    /// the folder's FirebaseRemote.cs, so a new record sits beside the code that reads it.</summary>
    public static string NewRecordFile(string recordNamespace) => $"""
        namespace {recordNamespace};

        // Written by tools/Vornal.RemoteConfigGen from {RowsFile.FileName}: edit the rows and run the tool, not this region.
        {Markers.RecordTypeStart}
        {Markers.RecordTypeEnd}

        """;

    /// <summary>The file-scoped namespace FirebaseRemote.cs declares.</summary>
    public static string RecordNamespace(string remoteFile)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(remoteFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"{remoteFile}: cannot read the file ({e.Message})");
        }

        foreach (var line in lines)
        {
            if (line.StartsWith("namespace ", StringComparison.Ordinal) && line.TrimEnd().EndsWith(';'))
            {
                return line["namespace ".Length..].TrimEnd().TrimEnd(';').Trim();
            }
        }

        throw new GeneratorException($"{remoteFile}: no file-scoped namespace to put new records in");
    }

    /// <summary>Generates and writes (or, with <paramref name="write"/> false, only tells what would change).</summary>
    public static IReadOnlyList<FileChange> ReadandWriteFile(string folder, bool write = true)
    {
        var rows = RowsFile.Load(Path.Combine(folder, RowsFile.FileName));
        var plan = new List<(string Path, byte[]? Old, byte[] New)>();
        var newRecordFile = NewRecordFile(RecordNamespace(Path.Combine(folder, RemoteFile)));

        plan.Add(Plan(Path.Combine(folder, RemoteFile),
        [
            new Region(Markers.FieldsStart, Markers.FieldsEnd, RegionBuilder.CreatePubicString(rows)),
            new Region(Markers.DefaultsStart, Markers.DefaultsEnd, RegionBuilder.CreateSetDefaultString(rows)),
            new Region(Markers.ReadStart, Markers.ReadEnd, RegionBuilder.CreateGetDataString(rows)),
            new Region(Markers.CollectStart, Markers.CollectEnd, RegionBuilder.UpdateCommonClass(rows)),
            new Region(Markers.InitStart, Markers.InitEnd, RegionBuilder.CreateInitDefaultString(rows)),
        ], newFile: null));
        plan.Add(Plan(Path.Combine(folder, JsonContextFile),
            [new Region(Markers.JsonRecordsStart, Markers.JsonRecordsEnd, RegionBuilder.CreateJsonRecordsString(rows))], newFile: null));
        foreach (var row in rows)
        {
            plan.Add(Plan(Path.Combine(folder, row.Key + ".cs"),
                [new Region(Markers.RecordTypeStart, Markers.RecordTypeEnd, RegionBuilder.CreateClassString(row))], newRecordFile));
        }

        var changes = new List<FileChange>(plan.Count);
        foreach (var (path, old, content) in plan)
        {
            var kind = old is null ? FileChangeKind.Created
                : old.AsSpan().SequenceEqual(content) ? FileChangeKind.Unchanged
                : FileChangeKind.Updated;
            if (write && kind != FileChangeKind.Unchanged)
            {
                AtomicFile.Write(path, content);
            }

            changes.Add(new FileChange(path, kind));
        }

        return changes;
    }

    /// <summary>Record files in the folder that carry a record region but whose key is no longer described.</summary>
    public static IReadOnlyList<string> UndescribedRecordFiles(string folder)
    {
        var rows = RowsFile.Load(Path.Combine(folder, RowsFile.FileName));
        var described = new HashSet<string>(rows.Select(static row => row.Key + ".cs"), StringComparer.Ordinal);
        var stale = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs"))
        {
            if (!described.Contains(Path.GetFileName(file))
                && File.ReadLines(file).Any(static line => line.Trim() == Markers.RecordTypeStart))
            {
                stale.Add(file);
            }
        }

        stale.Sort(StringComparer.Ordinal);
        return stale;
    }

    /// <param name="newFile">What a missing file starts as; null when the file must exist.</param>
    private static (string, byte[]?, byte[]) Plan(string path, IReadOnlyList<Region> regions, string? newFile)
    {
        byte[]? old;
        try
        {
            old = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) when (newFile is not null)
        {
            old = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GeneratorException($"{path}: cannot read the file ({e.Message})");
        }

        var bom = old is not null && old.AsSpan().StartsWith(Utf8Bom);
        var text = old is null ? newFile! : Encoding.UTF8.GetString(bom ? old.AsSpan(Utf8Bom.Length) : old);
        var spliced = Encoding.UTF8.GetBytes(FileChanger.Splice(text, regions, path));
        return (path, old, bom ? [.. Utf8Bom, .. spliced] : spliced);
    }
}
