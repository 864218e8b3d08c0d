/*
 * Checks the object lifecycle: hook order, activation, deferred destruction, instantiation,
 * coroutines, scene loading, transforms and focus. Most tests attach small private behaviours to
 * game objects, step the runtime by frames of 1/60 s, and compare what was recorded. Awake and
 * OnEnable run inside AddComponent on an active object, while Start and the update hooks need a
 * step. Destroy only marks an object until the frame ends. Templates and scenes still being built
 * hold their hooks back.
 */
using System.Collections;
using Vornal.Engine;

namespace Vornal.Engine.Tests.Core;

public sealed class LifecycleTests : RuntimeFixture
{
    /// <summary>
    /// Writes down each hook as it runs, so a test can compare both the order and the number of
    /// calls.
    /// </summary>
    private sealed class Recorder : MonoBehaviour
    {
        public List<string> Calls { get; } = new();

        public Action<Recorder>? OnAwake { get; set; }

        protected internal override void Awake()
        {
            Calls.Add("Awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Overrides no hooks. It hosts coroutines and stands for behaviours that the update loop
    /// should skip.
    /// </summary>
    private sealed class Plain : MonoBehaviour
    {
    }

    [Fact]
    public void Hooks_run_in_the_agreed_order_through_one_frame_and_destruction()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        // 1/60 s frames with a 0.02 s physics step: the first frame runs no fixed step.
        Runtime.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        // Two frames make 0.0333 s, past the 0.02 s step, so one fixed step is due and runs before
        // Update. Start does not come again.
        Runtime.Step();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        EngineObject.Destroy(go);
        Assert.True(go); // still there until the frame ends
        Runtime.Step();
        // Fixed steps are filtered out because whether one falls in this frame depends on the time
        // left over, which is not the point here.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls.Where(c => c != "FixedUpdate"));
        Assert.False(go);
        // The variable still holds a reference; a destroyed engine object compares equal to null
        // and converts to false.
        Assert.True(go == null);
        Assert.True(r == null);
    }

    [Fact]
    public void Deactivation_disables_children_and_reactivation_does_not_start_twice()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        Runtime.Step();
        // Only the parent is switched off. The child keeps its own flag but is no longer active in
        // the hierarchy, which is what drives OnDisable and later the second OnEnable.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Runtime.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "Start"));
        Assert.Equal(1, r.Calls.Count(c => c == "Awake"));
        Assert.Equal(2, r.Calls.Count(c => c == "OnEnable"));
        Assert.Equal(1, r.Calls.Count(c => c == "OnDisable"));
    }

    [Fact]
    public void A_component_added_inside_another_components_awake_is_found_and_woken()
    {
        var go = new GameObject("a");
        Recorder? inner = null;
        var outer = new Recorder();
        var first = go.AddComponent<Recorder>();
        first.OnAwake = _ => { };
        var host = new GameObject("b");
        var r = host.AddComponent<Recorder>();
        Assert.NotNull(r);

        var third = new GameObject("c");
        // The inner AddComponent runs while the outer one is still waking its component, and the
        // added recorder must have had Awake and OnEnable by the time the outer call returns.
        var adder = third.AddComponent<AddsInAwake>();
        inner = adder.Added;
        Assert.NotNull(inner);
        Assert.Same(inner, third.GetComponent<Recorder>());
        Assert.Equal(["Awake", "OnEnable"], inner!.Calls);
        Runtime.Step();
        Assert.Contains("Start", inner.Calls);
        Assert.NotNull(outer);
    }

    /// <summary>
    /// Adds a second component to its own object in the middle of being woken.
    /// </summary>
    private sealed class AddsInAwake : MonoBehaviour
    {
        public Recorder? Added { get; private set; }

        protected internal override void Awake() => Added = gameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void Added_and_destroyed_in_one_frame_runs_that_frame_then_ends_cleanly()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(go);
        EngineObject.Destroy(go); // a second request changes nothing
        Runtime.Step();
        // The object lives until the frame ends, so it still gets its Start and updates. No
        // FixedUpdate appears because a single frame is shorter than one physics step.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Runtime.StepFrames(3);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        var go = new GameObject("a");
        // Sits on the same object as the recorder, so an exception that escaped the hook call
        // could cost the recorder its Update.
        go.AddComponent<Throws>();
        var r = go.AddComponent<Recorder>();
        Runtime.Step();
        Assert.Contains("Update", r.Calls);
        // The log entry names the type and the hook, so the failing behaviour can be found.
        Assert.True(Runtime.Log.Contains(LogLevel.Error, "Throws.Update"));
    }

    private sealed class Throws : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Behaviours_without_an_update_hook_are_not_walked()
    {
        for (var i = 0; i < 10; i++)
        {
            new GameObject("x").AddComponent<Plain>();
        }

        Runtime.Step();
        Assert.Equal(0, Runtime.UpdatingBehaviourCount);
    }

    [Fact]
    public void Instantiate_copies_children_remaps_references_and_wakes_the_copy()
    {
        var template = GameObject.CreateTemplate("T");
        var child = new GameObject("child", template.transform);
        var linker = template.AddComponent<Linker>();
        linker.Target = child.transform;
        linker.Items.Add(child);
        var rec = child.AddComponent<Recorder>();
        Assert.Empty(rec.Calls); // templates run no hooks

        // References to objects inside the template must point to their counterparts in the copy,
        // both in the plain field and in the list. The list itself must be a new one, or changes
        // to the copy would reach the template.
        var copy = EngineObject.Instantiate(template);
        var copyLinker = copy.GetComponent<Linker>()!;
        Assert.NotSame(linker, copyLinker);
        Assert.Same(copy.transform.GetChild(0), copyLinker.Target);
        Assert.Same(copy.transform.GetChild(0).gameObject, copyLinker.Items[0]);
        Assert.NotSame(linker.Items, copyLinker.Items);
        Assert.Equal(["Awake", "OnEnable"], copy.GetComponentInChildren<Recorder>()!.Calls);
        Assert.Empty(rec.Calls);
    }

    /// <summary>
    /// Holds one direct reference and one inside a list, the two forms that copying has to remap.
    /// </summary>
    private sealed class Linker : MonoBehaviour
    {
        public Transform? Target;
        public List<GameObject> Items = new();
    }

    [Fact]
    public void A_routine_waiting_game_time_holds_at_time_scale_zero_while_real_time_runs_on()
    {
        var host = new GameObject("h").AddComponent<Plain>();
        var log = new List<string>();
        host.StartCoroutine(Wait(new WaitForSeconds(1f), "game", log));
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), "real", log));
        Runtime.Time.timeScale = 0f;
        // Two seconds of real time pass while game time stands still, so only the real-time wait
        // can end.
        Runtime.StepSeconds(2f);
        Assert.Equal(["real"], log);
        Runtime.Time.timeScale = 1f;
        // The game wait needs a full second of scaled time. 0.95 s is short of it, and four more
        // frames bring it to about 1.017 s.
        Runtime.StepSeconds(0.95f);
        Assert.Equal(["real"], log);
        Runtime.StepFrames(4);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void Routines_wait_frames_and_conditions_and_end_when_their_owner_is_disabled()
    {
        var host = new GameObject("h").AddComponent<Plain>();
        var flag = false;
        var steps = new List<int>();
        host.StartCoroutine(Frames(steps));
        host.StartCoroutine(Until(() => flag, steps));
        // StartCoroutine runs a routine up to its first yield at once, so 0 is there before any
        // frame has run. The waiting routine has added nothing yet.
        Assert.Equal([0], steps);
        Runtime.Step();
        Assert.Equal([0, 1], steps);
        flag = true;
        Runtime.Step();
        // 2 comes before 99 because the routine that was started first is resumed first.
        Assert.Equal([0, 1, 2, 99], steps);
        // The counting routine has seven rounds left, so only the disabling can explain why the
        // list stops growing.
        host.enabled = false;
        Runtime.StepFrames(3);
        Assert.Equal([0, 1, 2, 99], steps);
        Assert.Equal(0, host.RunningRoutineCount);
    }

    private static IEnumerator Wait(YieldInstruction wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }

    private static IEnumerator Frames(List<int> steps)
    {
        for (var i = 0; i < 10; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    private static IEnumerator Until(Func<bool> condition, List<int> steps)
    {
        yield return new WaitUntil(condition);
        steps.Add(99);
    }

    [Fact]
    public void Scene_load_destroys_old_objects_keeps_persistent_ones_and_wakes_new_ones_after_building()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        Recorder? second = null;
        Runtime.SceneManager.Register("Next", _ =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            Assert.Empty(a.Calls); // nothing wakes until the scene is whole
            second = new GameObject("b").AddComponent<Recorder>();
        });

        // The load takes more than one frame, so it is not done after the first step; the four
        // that follow are enough to finish it.
        var op = Runtime.SceneManager.LoadSceneAsync("Next");
        Runtime.Step();
        Assert.False(op.isDone);
        Runtime.StepFrames(4);
        Assert.True(op.isDone);
        Assert.True(kept);
        Assert.False(dropped);
        Assert.Equal("Next", Runtime.SceneManager.ActiveScene.name);
        // Only the first three calls are compared, since the number of update calls after them
        // depends on the frame in which the load finished.
        Assert.Equal(["Awake", "OnEnable", "Start"], second!.Calls.Take(3));
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
    }

    /// <summary>
    /// Frames run before the load leave different amounts of unused physics time: none after 0,
    /// about 0.0167 s after 1 and 0.0067 s after 4. The load must discard that rest, or the fixed
    /// steps would fall on other frames.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_loaded_scene_runs_its_fixed_steps_on_the_frames_of_a_fresh_runtime(int framesBefore)
    {
        // Frames of 1/60 s and steps of 0.02 s: a fresh runtime steps physics on frames 2, 3, 4, 5, 6, 8, ...
        Recorder? recorder = null;
        Runtime.SceneManager.Register("Play", _ => recorder = new GameObject("r").AddComponent<Recorder>());
        Runtime.StepFrames(framesBefore);

        Runtime.SceneManager.LoadSceneNow("Play");
        var steppedOn = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            // Cleared before each step, so the check below speaks for this frame alone.
            recorder!.Calls.Clear();
            Runtime.Step();
            if (recorder.Calls.Contains("FixedUpdate"))
            {
                steppedOn.Add(frame);
            }
        }

        // Twelve frames make 0.2 s, which is ten steps, so two frames go without. Frame 1 has only
        // 0.0167 s, and frame 7 reaches 0.1167 s while the sixth step is due at 0.12 s.
        Assert.Equal([2, 3, 4, 5, 6, 8, 9, 10, 11, 12], steppedOn);
    }

    [Fact]
    public void Transform_world_position_follows_parent_rotation_scale_and_mirroring()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // A quarter turn about z carries the child's local x onto world y, so (1, 0, 0) becomes
        // (0, 1, 0) before the parent's position is added.
        AssertNear(new Vector3(10, 1, 0), child.transform.position);

        parent.transform.localEulerAngles = new Vector3(180, 0, 0); // upside down
        child.transform.localPosition = new Vector3(1, 2, 0);
        // A half turn about x negates y and z: (1, 2, 0) becomes (1, -2, 0), then 10 is added to
        // x.
        AssertNear(new Vector3(11, -2, 0), child.transform.position);
        AssertNear(new Vector3(0, -1, 0), child.transform.up);

        // Setting a world position must be turned back into a local one: the offset from the
        // parent is (-10, 0, 0), and a turn about x leaves it as it is.
        child.transform.position = new Vector3(0, 0, 0);
        AssertNear(new Vector3(-10, 0, 0), child.transform.localPosition);
    }

    /// <summary>
    /// Rotations leave small rounding errors, so positions are compared by distance rather than
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class FocusListener : MonoBehaviour
    {
        public List<bool> Focus { get; } = new();

        /// <summary>
        /// An overload, not an override of the update hook. If the runtime took it for one, it
        /// would add extra entries to Focus.
        /// </summary>
        public void Update(float unrelated) => Focus.Add(unrelated > 0f);

        protected internal override void OnApplicationFocus(bool focused) => Focus.Add(focused);
    }

    [Fact]
    public void Focus_changes_reach_behaviours_with_the_hook_and_an_unrelated_overload_is_not_an_update()
    {
        var listener = new GameObject("f").AddComponent<FocusListener>();
        Runtime.Step();
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        // No step runs after the focus calls, so each change has to be delivered directly, in
        // order.
        Assert.Equal([false, true], listener.Focus);
        Assert.Equal(0, Runtime.UpdatingBehaviourCount);
    }
}
