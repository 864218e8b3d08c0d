/*
 * Compares the class reference in docs/levels.md with the text generated from a fresh
 * LevelComponentRegistry, so a changed class or property also needs a changed page.
 */
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Levels;

/// <summary>The designers' page lists exactly the classes and properties the loader accepts.</summary>
public sealed class LevelDocsTests
{
    [Fact]
    public void The_class_reference_in_docs_matches_the_format()
    {
        var docs = File.ReadAllText(Path.Combine(ContentStore.LocateRoot(), "..", "docs", "levels.md"));
        const string begin = "<!-- classes: begin -->\n";
        const string end = "<!-- classes: end -->";
        var from = docs.IndexOf(begin, StringComparison.Ordinal);
        var to = docs.IndexOf(end, StringComparison.Ordinal);
        Assert.True(from >= 0 && to > from, "docs/levels.md has no class reference section");

        // The markers are left out but the last line break before the end marker is kept, because
        // the comparison is exact.
        var written = docs[(from + begin.Length)..to];

        Assert.Equal(LevelClassReference.Markdown(new LevelComponentRegistry()), written);
    }
}
