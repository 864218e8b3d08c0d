/*
 * Checks how a path mover visits its points under each cycle option, how long each leg takes and
 * when its start and end actions fire. Mover builds one with fixed speeds and delays, Run steps it
 * frame by frame, and Trace turns the x positions into a short text and a list of leg times to
 * compare. The points lie on whole x values and the mover rests at each, because Trace recognises
 * a point only by a pause there. A trace can be passed to Run again to continue the same record
 * after a reversal.
 */
using System.Globalization;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class PathMovementTests : LevelObjectFixture
{
    /// <summary>
    /// Runs a mover and writes what it does: each point it stands on (its x), "end"/"start" when the
    /// actions are raised, and the seconds each leg took, signed by whether the back speed was used.
    /// </summary>
    private sealed class Trace
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Seconds per leg, always positive. A back leg shows only by being shorter: one unit takes
        /// 1 s forward and 0.5 s back.
        /// </summary>
        public readonly List<float> Legs = new();
        private float? _last;
        private int? _visited;
        private int _moving;

        /// <summary>
        /// Call once per frame. Two equal positions in a row count as standing, so a point is
        /// logged one frame after arrival at the earliest. That is why "end" comes before "2" in
        /// the expected texts: the action fires on arrival.
        /// </summary>
        public void Sample(float x)
        {
            if (_last == x)
            {
                var at = (int)MathF.Round(x);
                // Later frames of the same pause are skipped, so a rest is logged once, however
                // long it lasts.
                if (_visited != at)
                {
                    // The first rest has no leg before it, so three visited points give two legs.
                    if (_visited is not null)
                    {
                        Legs.Add(_moving / 60f);
                    }

                    _visited = at;
                    Log.Add(at.ToString(CultureInfo.InvariantCulture));
                }

                _moving = 0;
            }
            else
            {
                _moving++;
            }

            _last = x;
        }

        public string Text => string.Join(" ", Log);
    }

    private static List<PathMovementElement> Points(params float[] xs)
    {
        var list = new List<PathMovementElement>();
        foreach (var x in xs)
        {
            // The delay of 0.1 s is about 6 frames, enough for Trace to see the pause; without one
            // the mover could pass a middle point unnoticed.
            list.Add(new PathMovementElement { PathElementPosition = new Vector3(x, 0f, 0f), Delay = 0.1f });
        }

        return list;
    }

    private PathMovement Mover(PathMovement.CycleOptions cycle, List<PathMovementElement> points)
    {
        var mover = new GameObject("mover").AddComponent<PathMovement>();
        mover.cycleOptions = cycle;
        mover.PathElements = points;
        mover.delayTimeStartMove = 0.1f;
        mover.speedMoveNext = 1f;
        // Twice the forward speed, so a leg's time tells which speed was used.
        mover.speedMoveBack = 2f;
        mover.easeMoveNext = Ease.Linear;
        mover.easeMoveBack = Ease.Linear;
        return mover;
    }

    private Trace Run(PathMovement mover, float seconds, Trace? trace = null)
    {
        trace ??= new Trace();
        var log = trace;
        // Run replaces both actions each time, so events go to the trace in use, in order with the
        // points it logs.
        mover.actionEndMove = () => log.Log.Add("end");
        mover.actionStartMove = () => log.Log.Add("start");
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            trace.Sample(mover.transform.position.X);
        }

        return trace;
    }

    /// <summary>
    /// Six seconds is chosen to end in the middle of a leg. BackAndForth needs about 5.6 s for its
    /// six legs and pauses, and its next arrival would come after 6 s. In Loop the third leg jumps
    /// from 2 straight to 0 at forward speed, hence 2 s. The other two options stop at the end.
    /// </summary>
    [Theory]
    [InlineData(PathMovement.CycleOptions.BackAndForth, 6.0f, "0 1 end 2 1 start 0 1 end 2", "1 1 0.5 0.5 1 1")]
    [InlineData(PathMovement.CycleOptions.Loop, 6.0f, "0 1 end 2 0 1", "1 1 2 1")]
    [InlineData(PathMovement.CycleOptions.OnlyOnce, 6.0f, "0 1 end 2", "1 1")]
    [InlineData(PathMovement.CycleOptions.ChangeDirection, 6.0f, "0 1 end 2", "1 1")]
    public void A_three_point_path_visits_its_points_in_cycle_order_and_raises_its_end_actions(
        PathMovement.CycleOptions cycle, float seconds, string expected, string legSeconds)
    {
        var mover = Mover(cycle, Points(0f, 1f, 2f));

        var trace = Run(mover, seconds);

        Assert.Equal(expected, trace.Text);
        var legs = legSeconds.Split(' ');
        Assert.Equal(legs.Length, trace.Legs.Count);
        for (var i = 0; i < legs.Length; i++)
        {
            // Forward legs go at 1 unit/s, back legs at 2 units/s (a frame or two of slack for the delays).
            Assert.InRange(trace.Legs[i], float.Parse(legs[i], CultureInfo.InvariantCulture) - 0.05f, float.Parse(legs[i], CultureInfo.InvariantCulture) + 0.05f);
        }
    }

    [Fact]
    public void Reversing_a_mover_at_an_end_of_a_three_point_ChangeDirection_path_sends_it_straight_to_the_other_end()
    {
        var mover = Mover(PathMovement.CycleOptions.ChangeDirection, Points(0f, 1f, 2f));
        var trace = Run(mover, 3f);
        Assert.Equal("0 1 end 2", trace.Text);

        // The reversal steps the order once without moving (to point 1), so the move goes on to point 0.
        mover.ChangeDirection();
        // ChangeDirection alone must not move the object; only the Move call that follows does.
        Assert.Equal(2f, mover.transform.position.X);
        mover.Move();
        Run(mover, 3f, trace);

        Assert.Equal("0 1 end 2 start 0", trace.Text);
        // Two units in one second shows that the return uses the back speed of 2; at forward speed
        // it would take 2 s.
        Assert.InRange(trace.Legs[^1], 0.95f, 1.05f);

        // Reversed again at the start it goes out to the far end once more.
        mover.ChangeDirection();
        mover.Move();
        Run(mover, 3f, trace);
        Assert.Equal("0 1 end 2 start 0 end 2", trace.Text);
    }

    [Fact]
    public void The_first_point_becomes_the_anchor_so_later_points_are_measured_from_it()
    {
        var mover = Mover(PathMovement.CycleOptions.OnlyOnce, Points(1f, 2f));
        mover.transform.position = new Vector3(10f, 5f, 0f);

        Runtime.Step();
        // The first point is an offset from where the object was placed: 10 + 1 = 11, reached on
        // the first step without travelling.
        Assert.Equal(new Vector3(11f, 5f, 0f), mover.transform.position);
        Assert.Equal(new Vector3(11f, 5f, 0f), mover.GetOriginalTransformPosition());

        Runtime.StepSeconds(3f);
        // The second point counts from the anchor at 11, giving 11 + 2 = 13 and not 10 + 2 = 12.
        Assert.Equal(new Vector3(13f, 5f, 0f), mover.transform.position);
    }

    [Fact]
    public void A_path_without_points_never_moves_and_a_one_point_path_rests_on_its_point()
    {
        var empty = Mover(PathMovement.CycleOptions.Loop, new List<PathMovementElement>());
        empty.transform.position = new Vector3(3f, 4f, 0f);
        var single = Mover(PathMovement.CycleOptions.Loop, Points(0f));
        single.transform.position = new Vector3(2f, 0f, 0f);
        var ends = 0;
        single.actionEndMove = () => ends++;

        Runtime.StepSeconds(2f);

        Assert.Equal(new Vector3(3f, 4f, 0f), empty.transform.position);
        Assert.Equal(new Vector3(2f, 0f, 0f), single.transform.position);
        // With a single point there is no leg to travel, so even Loop must start no tween and
        // raise no end action.
        Assert.False(DOTween.IsTweening(single.transform));
        Assert.Equal(0, ends);
    }
}
