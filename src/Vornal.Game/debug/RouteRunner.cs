/*
 * Turns a scripted route into a recorded replay by running the game frame by frame without waiting
 * for real time. Each pass of Run reads the player's position, lets go of a jump that is due,
 * fires the route steps whose conditions hold and then steps the runtime once. Key changes go
 * through KeyBook, which feeds the live input and the event list together, so the recording
 * matches what the game was given. The run ends when the watch reports it over or maxFrames is
 * reached.
 */
using System.Numerics;
using Vornal.Engine;

namespace Vornal.Game;

/// <summary>
/// Plays a <see cref="Route"/> in the level's replay scene, as a replay would be played, and writes down
/// each key change on the frame it happened: the result is the replay of the route.
/// </summary>
public static class RouteRunner
{
    public static RouteResult Run(Route route, int maxFrames, TextWriter log, bool trace)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = false, LogToConsole = false });
        GameBootstrap.Register(runtime);
        runtime.MakeCurrent();
        ReplayPlay.Configure(runtime, route.Level, quitWhenOver: false);
        runtime.SceneManager.LoadSceneNow(ReplayPlay.SceneName);
        var watch = EngineObject.FindObjectOfType<ReplayPlayWatch>()
            ?? throw new InvalidOperationException("the replay play scene has no watch");

        var keys = new KeyBook(runtime.Input);
        var next = 0;
        var previousFired = 0;
        // Frames count from 0, so -1 means no release of Space is pending.
        var spaceUpAt = -1;
        var deaths = 0;
        var frame = 0;
        var position = Vector3.Zero;
        for (; frame < maxFrames && !watch.Over; frame++)
        {
            var now = watch.PlayerPosition;
            var known = now.HasValue;
            // Without a player position the last known one is kept for logging, and steps that
            // need a position wait.
            position = now ?? position;
            // The release comes before the steps are checked, so a jump waiting for Space can fire
            // on this same frame.
            if (frame == spaceUpAt)
            {
                keys.Set(frame, Key.Space, false);
            }

            // Several steps may fire on one frame; a jump waits for the one before it to be let go.
            while (next < route.Steps.Count)
            {
                var step = route.Steps[next];
                // Steps fire strictly in route order: the first one that cannot fire yet ends the
                // loop, and later ones wait behind it even if their own conditions hold.
                if ((step.Condition.NeedsPosition && !known) || !step.Condition.Holds(frame, previousFired, position.X, position.Y) || (step.Action == RouteAction.Jump && keys.IsDown(Key.Space)))
                {
                    break;
                }

                log.WriteLine($"frame {frame,5}  x {position.X,7:0.00}  y {position.Y,6:0.00}  {step}");
                Fire(step, frame, keys, ref spaceUpAt);
                // Updated inside the loop, so a following step checked on this frame already
                // measures from this one.
                previousFired = frame;
                next++;
            }

            // Keys are set before the step, so an event's frame number is the frame on which the
            // game first sees it.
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

        // The loop reads the position before stepping, so it is read once more to include the last
        // step.
        position = watch.PlayerPosition ?? position;
        keys.ReleaseAll(frame);
        if (next < route.Steps.Count)
        {
            log.WriteLine($"step {next + 1} never fired: {route.Steps[next]}");
        }

        return new RouteResult(new Replay(route.Level, keys.Events), watch.Won, watch.Deaths, watch.Coins, frame, position);
    }

    private static void Fire(RouteStep step, int frame, KeyBook keys, ref int spaceUpAt)
    {
        switch (step.Action)
        {
            case RouteAction.Jump:
                keys.Set(frame, Key.Space, true);
                // A jump pressed on frame 100 with a Hold of 12 is let go at the start of frame
                // 112.
                spaceUpAt = frame + step.Hold;
                break;
            case RouteAction.Right:
                // The opposite arrow is let go first, so the two are not held together; if it was
                // not down, Set records nothing.
                keys.Set(frame, Key.LeftArrow, false);
                keys.Set(frame, Key.RightArrow, true);
                break;
            case RouteAction.Left:
                keys.Set(frame, Key.RightArrow, false);
                keys.Set(frame, Key.LeftArrow, true);
                break;
            default:
                // Any other action lets go of both arrows and leaves Space as it is.
                keys.Set(frame, Key.LeftArrow, false);
                keys.Set(frame, Key.RightArrow, false);
                break;
        }
    }

    /// <summary>The keys held, written into the input and into the list of changes.</summary>
    private sealed class KeyBook(InputState input)
    {
        /// <summary>
        /// ReleaseAll lets go of only these keys, so a key newly used by Fire has to be added here.
        /// </summary>
        private static readonly Key[] Used = [Key.RightArrow, Key.LeftArrow, Key.Space];
        private readonly HashSet<Key> _down = [];

        public List<ReplayKeyEvent> Events { get; } = [];

        public bool IsDown(Key key) => _down.Contains(key);

        public void Set(int frame, Key key, bool down)
        {
            // Add and Remove return false when the key is already in the wanted state; such a call
            // touches neither the input nor the list, so Events holds real changes only.
            if (down ? !_down.Add(key) : !_down.Remove(key))
            {
                return;
            }

            input.SetKey(key, down);
            Events.Add(new ReplayKeyEvent(frame, key, down));
        }

        public void ReleaseAll(int frame)
        {
            foreach (var key in Used)
            {
                Set(frame, key, false);
            }
        }
    }
}
