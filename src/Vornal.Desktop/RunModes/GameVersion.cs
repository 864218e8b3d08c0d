using System.Reflection;

namespace Vornal.Desktop.RunModes;

/// <summary>The game's version as the settings popup and --version show it.</summary>
internal static class GameVersion
{
    public static string Text
    {
        get
        {
            var v = Assembly.GetExecutingAssembly().GetName().Version;
            return v is null ? "0.1.0" : $"{v.Major}.{v.Minor}.{v.Build}";
        }
    }
}
