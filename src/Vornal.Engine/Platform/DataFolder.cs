/*
 * Works out the path from the environment on each call, without creating or checking the folder.
 */
namespace Vornal.Engine;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/vornal, else ~/.local/share/vornal.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value would depend on the working directory, so it counts as unset.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "vornal");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vornal");
    }
}
