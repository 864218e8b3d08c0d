namespace Vornal.Game.Replays;

/// <summary>How the replay play scene opens in this runtime: the level, whether the program quits when the play is over, and whether the level file is watched for changes.</summary>
internal sealed class ReplayPlayState
{
    public int Level { get; set; } = 1;

    public bool QuitWhenOver { get; set; }

    public bool WatchLevelFile { get; set; }

    /// <summary>The play shows the game's canvas with the in-game screen, as a play from the home screen does.</summary>
    public bool ShowHud { get; set; }
}
