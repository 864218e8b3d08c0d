namespace Vornal.Bench;

/// <summary>The scenes the benchmark can measure, by the name given to --scene. Add a scene with one row.</summary>
internal static class BenchScenes
{
    public const string Default = "components";

    public static readonly BenchScene[] All =
    [
        new("components", "2,000 updating components on sprites and 300 bouncing physics boxes", ComponentsScene.Build),
    ];

    public static BenchScene? Find(string name)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }
}
