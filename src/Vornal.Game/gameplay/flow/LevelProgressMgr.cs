using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>The progress bar over the current group of ten levels.</summary>
public sealed class LevelProgressMgr : MonoBehaviour
{
    public List<LevelProgressNote> levelProgressNotes = new();

    protected override void Start()
    {
        var current = GameData.instance?.CurrentLevel ?? 0;
        var first = current / 10 * 10;
        var game = SingletonLookup.FindLive<GameManager>();
        for (var i = 0; i < levelProgressNotes.Count; i++)
        {
            var note = levelProgressNotes[i];
            var index = first + i;

            // The group after the last level has no kinds listed: its notes stay as they are.
            if (note is null || game is null || !game.HasLevelType(index))
            {
                continue;
            }

            note.SetData(game.GetLevelType(index), current - first, i);
        }
    }
}
