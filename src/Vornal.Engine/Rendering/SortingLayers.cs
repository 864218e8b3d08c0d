namespace Vornal.Engine;

/// <summary>The named sorting layers, back to front. Unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Names = ["Background", "Far", "Middle", "Default", "Ground", "Objects", "Player", "Effects", "Foreground"];

    public static IReadOnlyList<string> All => Names;

    public static int IndexOf(string? layerName)
    {
        if (layerName is null)
        {
            return Array.IndexOf(Names, "Default");
        }

        var i = Array.IndexOf(Names, layerName);
        return i >= 0 ? i : Array.IndexOf(Names, "Default");
    }
}
