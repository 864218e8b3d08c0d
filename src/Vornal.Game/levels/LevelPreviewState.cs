namespace Vornal.Game.Levels;

/// <summary>Which level the preview scene shows in this runtime.</summary>
internal sealed class LevelPreviewState
{
    public int Level { get; set; } = 1;
}
