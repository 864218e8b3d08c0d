using Vornal.Engine;
using Vornal.Game;
using Vornal.Game.Replays;

namespace Vornal.LevelTool;

/// <summary>
/// Finds a winning replay for a level by a greedy search: the character runs right the whole way, and
/// each round adds the one jump (press frame and hold) before the point of failure — a death, a fall
/// below the level or a stall against a wall — that carries it furthest, until the level is won.
/// </summary>
internal static class ReplaySolver
{
    private const int MaxFrames = ReplayRun.DefaultMaxFrames;
    private const int StallFrames = 240;
    private const int LookBack = 90;
    private const int Stride = 3;
    private const int MaxRounds = 40;
    private static readonly int[] Holds = [6, 14, 24];

    public static Replay? Solve(int level, TextWriter log)
    {
        var jumps = new List<(int Press, int Hold)>();
        var current = Try(level, jumps);
        for (var round = 0; round < MaxRounds && !current.Won; round++)
        {
            log.WriteLine($"round {round}: {jumps.Count} jumps, fails at frame {current.FailFrame} ({current.Why}), furthest x {current.MaxX:0.00}");
            var lastRelease = jumps.Count == 0 ? 0 : jumps[^1].Press + jumps[^1].Hold;
            (int Press, int Hold)? best = null;
            var bestTrial = current;
            for (var press = current.FailFrame - 1; press > lastRelease && press >= current.FailFrame - LookBack; press -= Stride)
            {
                foreach (var hold in Holds)
                {
                    jumps.Add((press, hold));
                    var trial = Try(level, jumps);
                    jumps.RemoveAt(jumps.Count - 1);
                    if (trial.Won || trial.MaxX > bestTrial.MaxX + 0.01f)
                    {
                        best = (press, hold);
                        bestTrial = trial;
                    }

                    if (trial.Won)
                    {
                        break;
                    }
                }

                if (bestTrial.Won)
                {
                    break;
                }
            }

            if (best is null)
            {
                log.WriteLine("no single jump gets further; giving up");
                return null;
            }

            jumps.Add(best.Value);
            current = bestTrial;
        }

        return current.Won ? ToReplay(level, jumps, current.FailFrame) : null;
    }

    /// <summary>The replay of <paramref name="jumps"/>; with <paramref name="end"/>, every key is let go on that frame, so the replay ends with the play.</summary>
    private static Replay ToReplay(int level, List<(int Press, int Hold)> jumps, int? end = null)
    {
        var events = new List<ReplayKeyEvent> { new(0, Key.RightArrow, true) };
        foreach (var (press, hold) in jumps)
        {
            events.Add(new ReplayKeyEvent(press, Key.Space, true));
            events.Add(new ReplayKeyEvent(press + hold, Key.Space, false));
        }

        if (end is { } last)
        {
            events.Add(new ReplayKeyEvent(Math.Max(last, events[^1].Frame), Key.RightArrow, false));
        }

        return new Replay(level, events);
    }

    private static Trial Try(int level, List<(int Press, int Hold)> jumps)
    {
        var replay = ToReplay(level, jumps);
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = false, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var watch = ReplayPlay.Open(runtime, level);
        var player = new ReplayPlayer(replay);
        var maxX = float.MinValue;
        var lastGain = 0;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            player.Apply(runtime.Input, frame);
            runtime.Step(GameRuntime.FrameSeconds);
            if (watch.Won)
            {
                return new Trial(true, frame, maxX, "won"); // FailFrame is the winning frame here
            }

            if (watch.Deaths > 0)
            {
                return new Trial(false, frame, maxX, "death");
            }

            if (watch.PlayerPosition is not { } p)
            {
                continue;
            }

            if (p.Y < -2f)
            {
                return new Trial(false, frame, maxX, "fell");
            }

            if (p.X > maxX + 0.01f)
            {
                maxX = p.X;
                lastGain = frame;
            }
            else if (frame - lastGain > StallFrames)
            {
                return new Trial(false, lastGain, maxX, "stall");
            }
        }

        return new Trial(false, MaxFrames, maxX, "time");
    }

    private readonly record struct Trial(bool Won, int FailFrame, float MaxX, string Why);
}
