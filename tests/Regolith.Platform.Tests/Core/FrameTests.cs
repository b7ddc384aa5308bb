/*
 * Checks what happens inside one engine frame: the order of hooks and system phases, the cap on a
 * long frame, and what is left after a failure. PhaseJournal writes down or breaks the system
 * phases, while StepCounter and Thrower are behaviours that count calls or throw from a chosen
 * hook. An exception in a hook is logged and the frame goes on; one in a system leaves RunFrames
 * and cuts the frame short. Tests share the host built for them and may change its FrameDelta
 * before running frames.
 */
using System.Collections;
using System.Numerics;
using Regolith.Platform;
using Regolith.Platform.Tests.Physics;

namespace Regolith.Platform.Tests.Core;

public sealed class FrameTests : IDisposable
{
    /// <summary>
    /// One frame lasts one fixed step, so a frame holds a single FixedUpdate and 20 frames give 20
    /// of them; tests that need another ratio set FrameDelta.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: Time.FixedDeltaTime);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_the_hooks_and_the_systems_phase_by_phase_in_the_written_order()
    {
        _host.Engine.GetSystem<PhaseJournal>().Journal = _journal;
        new GameObject("a").AddComponent(new Probe { Journal = _journal, Label = "a" });
        // Drops whatever adding the probe has already written, leaving the entries of the one
        // frame.
        _journal.Clear();

        _host.RunFrames(1);

        Assert.Equal(
            [
                "Input", "a.Start", "a.FixedUpdate", "FixedStep", "AfterFixedSteps", "Audio", "UIEvents",
                "a.Update", "Update", "a.LateUpdate", "LateUpdate", "Tweens", "WorldDrawing", "UIDrawing", "AfterDrawing", "EndOfFrame",
            ],
            _journal);
        // Without the probe's entries the journal must equal the enum's names in value order, so a
        // phase has to be declared at the place where it runs.
        Assert.Equal(Enum.GetNames<FramePhase>(), _journal.Where(e => !e.StartsWith("a.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_long_frame_advances_game_time_its_waits_and_the_physics_by_the_same_capped_amount()
    {
        // No ground is made here, so the ball falls freely and its speed stays -9.81 times the
        // time the physics has stepped.
        var ball = PhysicsScenes.Ball(new Vector2(0f, 100f));
        var steps = new StepCounter();
        ball.GameObject.AddComponent(steps);
        var waited = false;
        steps.StartCoroutine(Wait(new WaitForSeconds(2f), () => waited = true));
        _host.FrameDelta = 1f;

        _host.RunFrames(1);

        Assert.Equal(Engine.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(Engine.MaxFixedStepsPerFrame, steps.Count);
        // The 1 s frame is cut to the cap, and the cap is used up by whole fixed steps, so no game
        // time is left that the physics has not seen.
        Assert.Equal(steps.Count * Time.FixedDeltaTime, Time.GameTime, 4);
        Assert.Equal(-9.81f * Time.GameTime, ball.Velocity.Y, 2);

        // Each second of real time moves game time, its waits and the physics on by one cap: the 2 s wait ends with 2 s of physics.
        Assert.True(_host.RunUntil(() => waited, 20));
        Assert.Equal(steps.Count * Time.FixedDeltaTime, Time.GameTime, 4);
        // The wait is looked at once a frame and a frame moves time by one cap, so it can end up
        // to one cap late.
        Assert.InRange(Time.GameTime, 2f, 2f + Engine.MaximumDeltaTime);
        Assert.Equal(-9.81f * Time.GameTime, ball.Velocity.Y, 1);
    }

    public static TheoryData<string> HookKinds() =>
    [
        "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "a routine", "a tween's completion",
        "a tween's update", "OnCollisionEnter2D", "OnTriggerEnter2D", "OnDisable", "OnDestroy",
    ];

    [Theory]
    [MemberData(nameof(HookKinds))]
    public void An_exception_in_a_hook_is_logged_with_the_object_and_the_frame_goes_on(string hook)
    {
        // Without this the host would fail the run on the logged error before the assertions are
        // reached.
        _host.ExpectError("thrown from");
        PhysicsScenes.FlatGround();
        var neighbour = new StepCounter();
        new GameObject("Neighbour").AddComponent(neighbour);
        // A trigger shape reports OnTriggerEnter2D; for the other hooks the ball stays solid, so
        // it can collide with the ground. It starts low because contact has to come within the 20
        // frames.
        var shape = new ShapeDef { IsTrigger = hook == "OnTriggerEnter2D" };
        var thrower = PhysicsScenes.Ball(new Vector2(0f, 0.6f), name: "Thrower", shape: shape).GameObject;
        thrower.AddComponent(new Thrower(hook));
        // The 0.1 s delay puts the destruction inside the run for the hook that needs it; 10 s
        // keeps the thrower alive for the others.
        Behaviour.Destroy(thrower, hook == "OnDestroy" ? 0.1f : 10f);
        // Nothing else switches the thrower off, so a second component does it to bring OnDisable
        // about.
        if (hook == "OnDisable")
        {
            thrower.AddComponent(new ActionBehaviour(() => thrower.SetActive(false)));
        }

        _host.RunFrames(20);

        var line = Assert.Single(_host.Log.Errors);
        Assert.StartsWith($"Exception in {hook} of 'Thrower'", line);
        Assert.Contains("InvalidOperationException: thrown from " + hook, line);
        Assert.False(_host.Engine.InFrame);
        // The neighbour has missed neither an Update nor a fixed step, so the exception cost other
        // objects nothing.
        Assert.Equal(20, neighbour.Updates);
        Assert.Equal(20, neighbour.Count);
    }

    [Fact]
    public void A_frame_cut_short_by_a_failing_system_leaves_the_engine_out_of_the_frame_with_its_own_delta()
    {
        var journal = _host.Engine.GetSystem<PhaseJournal>();
        journal.FailIn = FramePhase.FixedStep;
        var probe = new StepCounter();
        new GameObject("a").AddComponent(probe);
        // Set apart from the fixed step, so that a delta left over from the fixed steps would show
        // in the checks below.
        _host.FrameDelta = 0.1f;

        Assert.Throws<InvalidOperationException>(() => _host.RunFrames(1));

        Assert.False(_host.Engine.InFrame);
        Assert.Equal(0.1f, Time.DeltaTime);
        var doomed = new GameObject("doomed");
        // Destroy is expected to take effect at once here, with no frame run between the call and
        // the check.
        Behaviour.Destroy(doomed);
        Assert.True(doomed.IsDestroyed);
        _host.RunFrames(1);
        // Two frames were started but Update ran once: the first frame broke off in FixedStep,
        // which comes before Update. FailIn clears itself when it throws, so the second frame
        // completes.
        Assert.Equal(1, probe.Updates);
        Assert.Equal(0.1f, probe.LastUpdateDelta);
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>Counts fixed steps and frames, and keeps the last frame delta Update saw.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Count { get; private set; }

        public int Updates { get; private set; }

        public float LastUpdateDelta { get; private set; }

        protected internal override void FixedUpdate() => Count++;

        protected internal override void Update()
        {
            Updates++;
            LastUpdateDelta = Time.DeltaTime;
        }
    }

    /// <summary>Throws from the one hook it is told, once.</summary>
    private sealed class Thrower(string hook) : Behaviour
    {
        /// <summary>
        /// Holds a hook that runs each frame, such as Update, to one throw; a second would add
        /// another error line and break the Assert.Single on the log.
        /// </summary>
        private bool _thrown;

        protected internal override void Awake() => ThrowIf("Awake");

        protected internal override void OnEnable() => ThrowIf("OnEnable");

        protected internal override void Start()
        {
            ThrowIf("Start");
            // These three cases have no hook to override, so Start sets the routine or tween going
            // and the throw comes later, from its callback.
            switch (hook)
            {
                case "a routine":
                    StartCoroutine(FailingRoutine());
                    break;
                case "a tween's completion":
                    Tween.DelayedCall(0.05f, () => ThrowIf(hook), GameObject);
                    break;
                case "a tween's update":
                    Tween.Value(GameObject, 0f, 1f, 0.1f, _ => ThrowIf(hook));
                    break;
            }
        }

        protected internal override void FixedUpdate() => ThrowIf("FixedUpdate");

        protected internal override void Update() => ThrowIf("Update");

        protected internal override void LateUpdate() => ThrowIf("LateUpdate");

        protected internal override void OnCollisionEnter2D(Collision2D collision) => ThrowIf("OnCollisionEnter2D");

        protected internal override void OnTriggerEnter2D(Collider2D other) => ThrowIf("OnTriggerEnter2D");

        protected internal override void OnDisable() => ThrowIf("OnDisable");

        protected internal override void OnDestroy() => ThrowIf("OnDestroy");

        private IEnumerator FailingRoutine()
        {
            // Puts the throw after a resume, so that it does not happen on the routine's first
            // advance.
            yield return null;
            ThrowIf("a routine");
        }

        private void ThrowIf(string now)
        {
            if (now == hook && !_thrown)
            {
                _thrown = true;
                throw new InvalidOperationException("thrown from " + hook);
            }
        }
    }
}
