using System.Text;

namespace Vornal.Engine;

/// <summary>
/// A device identifier made once and kept in the data folder, so that files scrambled with it read back
/// across runs. It is made in one step (the file appears whole or not at all, and of several processes
/// starting at once exactly one makes it) and then read back, so every process uses the one on disk.
/// A missing or damaged identifier is never silently made anew while files scrambled with it exist:
/// it is first worked out again from those files.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>Where a damaged identifier that could not be restored is kept, so nothing is thrown away.</summary>
    public const string DamagedFileName = "device-id.damaged";

    /// <summary>Used only when the data folder cannot hold an identifier at all (a read-only disk).</summary>
    public const string FallbackId = "0000000000000000";

    /// <param name="dataFolder">The data folder.</param>
    /// <param name="recovery">The files that depend on the identifier, or null when nothing does.</param>
    /// <param name="mayRepair">False for a process that must not change the folder (another process holds it).</param>
    public static string LoadOrCreate(string dataFolder, IDeviceIdRecovery? recovery = null, bool mayRepair = true)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var stored = Read(path, out var damage);
            if (stored is not null)
            {
                return stored;
            }

            var dependents = recovery?.HasDependentFiles(dataFolder) ?? false;
            var recovered = dependents ? recovery!.Recover(dataFolder) : null;
            if (damage is null)
            {
                return CreateMissing(dataFolder, path, dependents, recovered);
            }

            return ReplaceDamaged(dataFolder, path, damage, dependents, recovered, mayRepair);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The device identifier could not be kept in {path} ({ex.Message}); files written in this run use a fixed one.");
            return FallbackId;
        }
    }

    /// <summary>Whether <paramref name="text"/> is an identifier this class would have made (at least 16 hex digits).</summary>
    public static bool IsValid(string text) => text.Length >= 16 && text.All(char.IsAsciiHexDigit);

    /// <summary>The stored identifier; null with <paramref name="damage"/> null when there is none, or saying what is wrong with it.</summary>
    private static string? Read(string path, out string? damage)
    {
        damage = null;
        if (Directory.Exists(path))
        {
            damage = "a folder is in its place";
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        var text = File.ReadAllText(path).Trim();
        if (IsValid(text))
        {
            return text;
        }

        damage = text.Length == 0 ? "the file is empty" : "the file does not hold an identifier";
        return null;
    }

    private static string CreateMissing(string dataFolder, string path, bool dependents, string? recovered)
    {
        var id = recovered ?? NewId();
        if (dependents && recovered is null)
        {
            Debug.LogError($"The device identifier {path} is missing and the saves in {dataFolder} do not give it back; a new one is made and the saves that no longer read are kept aside.");
        }

        if (!AtomicFile.TryCreateNew(path, Encoding.UTF8.GetBytes(id)))
        {
            // Another process made it first: use theirs, as every other process will.
            var theirs = Read(path, out var damage);
            if (theirs is not null)
            {
                return theirs;
            }

            Debug.LogError($"The device identifier {path} made by another process does not read back ({damage}); this run uses its own.");
            return id;
        }

        if (recovered is not null)
        {
            Debug.LogWarning($"The device identifier {path} was missing; it was restored from the saves.");
        }

        return Read(path, out _) ?? id;
    }

    private static string ReplaceDamaged(string dataFolder, string path, string damage, bool dependents, string? recovered, bool mayRepair)
    {
        var id = recovered ?? NewId();
        if (!mayRepair || Directory.Exists(path))
        {
            // Another process holds the folder, or a folder we did not make is in the way: this run keeps
            // its identifier in memory and leaves the disk as it is.
            Debug.LogWarning($"The device identifier {path} is damaged ({damage}); it is left as it is and this run uses {(recovered is null ? "a new one" : "the one restored from the saves")}.");
            return id;
        }

        if (recovered is not null)
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(recovered));
            Debug.LogWarning($"The device identifier {path} was damaged ({damage}); it was restored from the saves.");
            return recovered;
        }

        if (dependents)
        {
            // Keep the damaged file: whatever it still holds may yet open the saves.
            File.Move(path, Path.Combine(dataFolder, DamagedFileName), overwrite: true);
            Debug.LogError($"The device identifier {path} is damaged ({damage}) and the saves do not give it back; it is kept as {DamagedFileName}, a new one is made and the saves that no longer read are kept aside.");
        }
        else
        {
            Debug.LogWarning($"The device identifier {path} was damaged ({damage}); a new one was made.");
        }

        AtomicFile.Write(path, Encoding.UTF8.GetBytes(id));
        return id;
    }

    private static string NewId() => Guid.NewGuid().ToString("N");
}
