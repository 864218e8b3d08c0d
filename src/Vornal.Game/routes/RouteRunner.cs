using System.Numerics;
using Vornal.Engine;
using Vornal.Game.Replays;

namespace Vornal.Game.Routes;

/// <summary>
/// Plays a <see cref="Route"/> in the level's replay scene, as a replay would be played, while a
/// <see cref="ReplayRecorder"/> writes down each key change on the frame it happened: the result is the
/// replay of the route.
/// </summary>
public static class RouteRunner
{
    public static RouteResult Run(Route route, int maxFrames, TextWriter log, bool trace)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = false, LogToConsole = false });
        GameBootstrap.Register(runtime);
        var watch = ReplayPlay.Open(runtime, route.Level);

        var keys = new HeldKeys(runtime.Input);
        var recorder = new ReplayRecorder(route.Level);
        Func<Key, bool> isHeld = keys.IsDown;
        var next = 0;
        var previousFired = 0;
        var spaceUpAt = -1;
        var deaths = 0;
        var frame = 0;
        var position = Vector3.Zero;
        for (; frame < maxFrames && !watch.Over; frame++)
        {
            var now = watch.PlayerPosition;
            var known = now.HasValue;
            position = now ?? position;
            if (frame == spaceUpAt)
            {
                keys.Set(Key.Space, false);
            }

            // Several steps may fire on one frame; a jump waits for the one before it to be let go.
            while (next < route.Steps.Count)
            {
                var step = route.Steps[next];
                if ((step.Condition.NeedsPosition && !known) || !step.Condition.Holds(frame, previousFired, position.X, position.Y) || (step.Action == RouteAction.Jump && keys.IsDown(Key.Space)))
                {
                    break;
                }

                log.WriteLine($"frame {frame,5}  x {position.X,7:0.00}  y {position.Y,6:0.00}  {step}");
                Fire(step, frame, keys, ref spaceUpAt);
                previousFired = frame;
                next++;
            }

            recorder.Capture(frame, isHeld);
            runtime.Step(GameRuntime.FrameSeconds);
            if (watch.Deaths > deaths)
            {
                deaths = watch.Deaths;
                log.WriteLine($"frame {frame,5}  x {position.X,7:0.00}  y {position.Y,6:0.00}  DIED");
            }

            if (trace && frame % 10 == 0)
            {
                log.WriteLine($"  {frame,5}  x {position.X,7:0.00}  y {position.Y,6:0.00}");
            }
        }

        position = watch.PlayerPosition ?? position;
        if (next < route.Steps.Count)
        {
            log.WriteLine($"step {next + 1} never fired: {route.Steps[next]}");
        }

        return new RouteResult(recorder.ToReplay(), watch.Won, watch.Deaths, watch.Coins, frame, position);
    }

    private static void Fire(RouteStep step, int frame, HeldKeys keys, ref int spaceUpAt)
    {
        switch (step.Action)
        {
            case RouteAction.Jump:
                keys.Set(Key.Space, true);
                spaceUpAt = frame + step.Hold;
                break;
            case RouteAction.Right:
                keys.Set(Key.LeftArrow, false);
                keys.Set(Key.RightArrow, true);
                break;
            case RouteAction.Left:
                keys.Set(Key.RightArrow, false);
                keys.Set(Key.LeftArrow, true);
                break;
            default:
                keys.Set(Key.LeftArrow, false);
                keys.Set(Key.RightArrow, false);
                break;
        }
    }

    /// <summary>The keys the route holds, written into the input as the window would write the keyboard.</summary>
    private sealed class HeldKeys(InputState input)
    {
        private readonly bool[] _down = new bool[(int)Key.Count];

        public bool IsDown(Key key) => _down[(int)key];

        public void Set(Key key, bool down)
        {
            _down[(int)key] = down;
            input.SetKey(key, down);
        }
    }
}
