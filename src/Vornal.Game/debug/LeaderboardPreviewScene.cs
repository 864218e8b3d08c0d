using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Debugging;

/// <summary>
/// Debug scenes that open the home screen and then one leaderboard view, to look at it against a
/// running service (the data folder's services.json names its address): LeaderboardListPreview opens
/// the list of boards, LeaderboardTopPreview level 1's top ten, LeaderboardWinPreview sends level 1's
/// shipped winning replay as a won play and shows the answer's banner, LeaderboardSettingsPreview the
/// settings popup with the player's name field, LeaderboardAchievementsPreview the achievements. Without an
/// address all but the settings show the offline dialog.
/// </summary>
public static class LeaderboardPreviewScene
{
    public static readonly string[] Names = ["LeaderboardListPreview", "LeaderboardTopPreview", "LeaderboardWinPreview", "LeaderboardSettingsPreview", "LeaderboardAchievementsPreview"];

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var i = 0; i < Names.Length; i++)
        {
            var mode = i;
            runtime.SceneManager.Register(Names[i], scene =>
            {
                HomeScene.Build(scene);
                new GameObject(nameof(LeaderboardPreviewDirector)).AddComponent<LeaderboardPreviewDirector>().mode = mode;
            });
        }
    }
}
