using System.Globalization;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Levels;

/// <summary>
/// What a level that loads can still get wrong as a level of this game, in a designer's words: its kind
/// against the game's list of level kinds, the cage of a rescue level, a start in the air or inside the
/// ground, objects outside the map, and (as warnings) a long level without a checkpoint or without coins.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>A level wider than this many tiles wants a checkpoint.</summary>
    public const int CheckpointWidth = 60;

    /// <summary>How far the start may reach into the ground it stands on.</summary>
    private const float StartTolerance = 0.25f;

    /// <summary>How far the start may sit above the ground (a drop of up to a tile, as Tiled's half-tile snapping leaves, is harmless).</summary>
    private const float StartDrop = 1f;

    /// <summary>The problems of level number <paramref name="number"/>, read as <paramref name="level"/>; an empty list when it is sound.</summary>
    public static List<LevelCheckFinding> Check(int number, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var found = new List<LevelCheckFinding>();
        CheckKind(number, level, found);
        CheckStart(level, found);
        CheckBounds(level, found);
        CheckPlay(level, found);
        return found;
    }

    private static void CheckKind(int number, LevelDefinition level, List<LevelCheckFinding> found)
    {
        var kind = (LevelType)level.LevelType;
        if (number >= 1 && number <= LevelTypeList.Levels.Count && LevelTypeList.Levels[number - 1] is var listed && listed != kind)
        {
            found.Add(Error(level, null, $"the game's list makes level {number} a {listed} level, but the map's levelType is {kind}: set Map > Map Properties > levelType to {listed} (or change LevelTypeList)"));
        }

        var cages = 0;
        foreach (var exit in level.Exits)
        {
            if (exit.ClassName == "CageController")
            {
                cages++;
                if (kind != LevelType.Rescue)
                {
                    found.Add(Error(level, exit.Label, $"a rescue cage in a {kind} level holds no rescue skin: use a door (ZoneCompletedController), or make the level a rescue level"));
                }
            }
        }

        if (kind == LevelType.Rescue && cages == 0)
        {
            found.Add(Error(level, null, "a rescue level ends at a rescue cage, and this one has none: put a CageController where the level ends"));
        }
    }

    private static void CheckStart(LevelDefinition level, List<LevelCheckFinding> found)
    {
        var feet = level.Start.Position;
        float? below = null;
        foreach (var solid in level.Solids)
        {
            if (!solid.IsBox || MathF.Abs(feet.X - solid.Center.X) > solid.Size.X / 2f)
            {
                continue;
            }

            var top = solid.Center.Y + (solid.Size.Y / 2f);
            var bottom = solid.Center.Y - (solid.Size.Y / 2f);
            if (feet.Y > bottom + StartTolerance && feet.Y < top - StartTolerance)
            {
                found.Add(Error(level, level.Start.Label, "the start is inside the ground: put the point on the top of the ground"));
                return;
            }

            if (top <= feet.Y + StartTolerance && (below is null || top > below))
            {
                below = top;
            }
        }

        if (below is null)
        {
            found.Add(Error(level, level.Start.Label, "there is no ground under the start: the character would fall out of the level at once"));
        }
        else if (feet.Y - below.Value > StartDrop)
        {
            found.Add(Error(level, level.Start.Label, $"the start is {Tiles(feet.Y - below.Value)} tiles above the ground: put the point on the top of the ground"));
        }
    }

    private static void CheckBounds(LevelDefinition level, List<LevelCheckFinding> found)
    {
        foreach (var o in level.Objects)
        {
            var p = o.Position;
            if (p.X < 0f || p.X > level.Width || p.Y < 0f || p.Y > level.Height)
            {
                found.Add(Error(level, o.Label, $"is outside the map, at ({Tiles(p.X)}, {Tiles(p.Y)}); the map is {level.Width} × {level.Height} tiles, so the player never sees it"));
            }
        }
    }

    private static void CheckPlay(LevelDefinition level, List<LevelCheckFinding> found)
    {
        int checkpoints = 0, coins = 0;
        foreach (var o in level.Objects)
        {
            checkpoints += o.ClassName == "CheckPointController" ? 1 : 0;
            coins += o.ClassName == "CoinController" ? 1 : 0;
        }

        if (checkpoints == 0 && level.Width > CheckpointWidth)
        {
            found.Add(Warning(level, $"has no checkpoint in {level.Width} tiles: a death sends the player back to the start; put a CheckPointController before the hard part"));
        }

        if (coins == 0)
        {
            found.Add(Warning(level, "has no coins: the player earns nothing here"));
        }
    }

    private static LevelCheckFinding Error(LevelDefinition level, string? label, string problem) => new(false, level.File, label, problem);

    private static LevelCheckFinding Warning(LevelDefinition level, string problem) => new(true, level.File, null, problem);

    private static string Tiles(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
