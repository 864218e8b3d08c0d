/*
 * Turns the command line into one generator run and an exit code. The folder comes from --dir or
 * from a search upward for the solution; RemoteConfigGenerator.ReadandWriteFile then returns the
 * changes, which are printed one per line. The exit code is 0 for success, 1 for stale code under
 * --check or a GeneratorException, and 2 for a bad option or no folder.
 */
using Vornal.RemoteConfigGen;

// Regenerates the remote configuration code from src/Vornal.Game/services/FirebaseRemote.rows.json
// (docs/remote-config.md). --check changes nothing and fails when the code is not what the rows give.
var check = false;
string? folder = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        // As the last argument --dir has no folder to take, so it falls to the default case and is
        // reported as unknown.
        case "--dir" when i + 1 < args.Length:
            folder = args[++i];
            break;
        case "--help" or "-h":
            Console.WriteLine("usage: Vornal.RemoteConfigGen [--check] [--dir FOLDER]");
            Console.WriteLine("  rewrites the generated regions of the remote configuration code from FOLDER/" + RowsFile.FileName);
            Console.WriteLine("  (FOLDER defaults to src/Vornal.Game/services of the checkout around the current folder)");
            return 0;
        default:
            Console.Error.WriteLine($"error: unknown option {args[i]}");
            Console.Error.WriteLine("usage: Vornal.RemoteConfigGen [--check] [--dir FOLDER]");
            return 2;
    }
}

folder ??= FindServicesFolder();
if (folder is null)
{
    Console.Error.WriteLine("error: no Vornal.sln above the current folder; name the folder with --dir");
    return 2;
}

try
{
    var changes = RemoteConfigGenerator.ReadandWriteFile(folder, write: !check);
    var stale = false;
    foreach (var change in changes)
    {
        var name = Path.GetRelativePath(Environment.CurrentDirectory, change.Path);
        Console.WriteLine(change.Kind switch
        {
            FileChangeKind.Unchanged => "unchanged " + name,
            FileChangeKind.Updated => (check ? "would update " : "updated ") + name,
            _ => (check ? "would create " : "created ") + name,
        });
        stale |= change.Kind != FileChangeKind.Unchanged;
    }

    // These notes leave the exit code alone, so a leftover record does not fail --check.
    foreach (var file in RemoteConfigGenerator.UndescribedRecordFiles(folder))
    {
        Console.WriteLine($"note: {Path.GetRelativePath(Environment.CurrentDirectory, file)} holds a record no row describes any more; delete it once nothing uses it");
    }

    if (check && stale)
    {
        Console.Error.WriteLine("error: the remote configuration code is not what the rows give; run the tool without --check");
        return 1;
    }

    return 0;
}
catch (GeneratorException e)
{
    Console.Error.WriteLine("error: " + e.Message);
    Console.Error.WriteLine("nothing was written");
    return 1;
}

// Looks in the current folder first, then in each parent up to the root; started in tools/X of a
// checkout, it finds the solution two levels up. Null means that no folder on the way held it.
static string? FindServicesFolder()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vornal.sln")))
        {
            return Path.Combine(dir.FullName, "src", "Vornal.Game", "services");
        }
    }

    return null;
}
