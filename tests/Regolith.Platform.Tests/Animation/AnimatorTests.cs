/*
 * Runs animator controllers on a headless host and checks the state, sprite and transform they
 * leave after a given number of frames. The constructor makes one object with a sprite renderer
 * and four sprites, f0 to f3; a test builds a controller, attaches it, sets parameters and steps
 * the host. Parameters take effect when a frame runs, while Play switches at once. The host's 0.1
 * s frame matches the clips' rate of 10 sprites a second, so one host frame advances a sprite clip
 * by one sprite. Most expected names follow from that count.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the object below is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly Sprite[] _frames;
    private readonly GameObject _go = new("animated");
    private readonly SpriteRenderer _sprite;

    public AnimatorTests()
    {
        var texture = new Texture2D(4, 4, "sheet");
        _frames = Enumerable.Range(0, 4).Select(i => new Sprite(texture, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0.5f), name: $"f{i}")).ToArray();
        _sprite = _go.AddComponent<SpriteRenderer>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first host frame already advances the clip, so n frames lead to sprite n. Nine frames
    /// wrap to 9 mod 4 = 1 when looping, and stay on the last sprite, f3, when not.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "f3")]
    [InlineData(true, 4, "f0")]
    [InlineData(true, 9, "f1")]
    [InlineData(false, 4, "f3")]
    [InlineData(false, 9, "f3")]
    public void A_sprite_state_steps_through_its_frames_at_its_rate_and_loops_or_holds(bool loop, int frames, string expected)
    {
        var controller = new AnimatorController("sprites");
        controller.BaseLayer.AddState("Run", new SpriteClip(_frames, 10f, loop));
        Attach(controller);
        _host.RunFrames(frames);

        Assert.Equal(expected, _sprite.Sprite?.Name);
    }

    [Fact]
    public void An_animator_added_before_its_sprite_renderer_still_drives_it()
    {
        var controller = new AnimatorController("sprites");
        controller.BaseLayer.AddState("Run", new SpriteClip(_frames, 10f));
        var go = new GameObject("late-renderer");
        // The animator gets its controller while the object has no renderer, so it must find the
        // renderer later than that; f2 after two frames shows that no time was lost.
        go.AddComponent<Animator>().Controller = controller;
        var renderer = go.AddComponent<SpriteRenderer>();
        _host.RunFrames(2);

        Assert.Equal("f2", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_keyframed_state_moves_turns_scales_and_tints_its_object()
    {
        // The position has a middle key at 0.5 s, so the two checks below fall in different
        // segments; the other curves have one segment each.
        var clip = new TransformClip(1f, loop: false)
        {
            LocalPosition = new AnimationCurve().Key(0, Vector3.Zero).Key(0.5f, new Vector3(0, 2, 0)).Key(1, new Vector3(4, 2, 0)),
            LocalRotation = new AnimationCurve().Key(0, 0f).Key(1, 90f),
            LocalScale = new AnimationCurve().Key(0, Vector3.One).Key(1, new Vector3(3, 3, 1)),
            Color = new AnimationCurve().Key(0, Color.White).Key(1, Color.Clear),
        };
        var controller = new AnimatorController("bob");
        controller.BaseLayer.AddState("Bob", clip);
        Attach(controller);

        // At 0.3 s the position is 0.3 / 0.5 = 0.6 of the way to the key at height 2, which gives
        // 1.2.
        _host.RunFrames(3);
        AssertNear(new Vector3(0, 1.2f, 0), _go.Transform.LocalPosition);
        // At 0.7 s the second segment is 0.2 / 0.5 = 0.4 done, so x is 1.6. The curves over the
        // whole second are at 0.7: 90 × 0.7 = 63 degrees, 1 + 2 × 0.7 = 2.4 in scale and 1 − 0.7 =
        // 0.3 in alpha.
        _host.RunFrames(4);
        AssertNear(new Vector3(1.6f, 2, 0), _go.Transform.LocalPosition);
        Assert.Equal(63f, _go.Transform.LocalRotation, 3);
        AssertNear(new Vector3(2.4f, 2.4f, 1), _go.Transform.LocalScale);
        Assert.Equal(0.3f, _sprite.Color.A, 3);

        // Now 1.7 s in, well past the clip's end: without looping the last keys hold.
        _host.RunFrames(10);
        AssertNear(new Vector3(4, 2, 0), _go.Transform.LocalPosition);
        Assert.Equal(Color.Clear, _sprite.Color);
    }

    [Fact]
    public void A_bool_parameter_switches_between_states_both_ways()
    {
        var animator = Attach(TurboController());
        _host.RunFrames(2);
        Assert.True(animator.IsInState("Off"));

        animator.SetBool("IsTurbo", true);
        Assert.True(animator.GetBool("IsTurbo"));
        _host.RunFrames(1);
        Assert.True(animator.IsInState("On"));
        Assert.Equal("f1", _sprite.Sprite?.Name);

        // The hash of the name reaches the same parameter that was set by string above.
        animator.SetBool(Animator.StringToHash("IsTurbo"), false);
        _host.RunFrames(1);
        Assert.True(animator.IsInState("Off"));
        Assert.Equal("f0", _sprite.Sprite?.Name);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up_and_the_state_leaves_at_its_exit_time()
    {
        var controller = new AnimatorController("gun").AddTrigger("Shot");
        var idle = controller.BaseLayer.AddState("Idle", new SpriteClip(_frames[..1], 10f));
        // Two sprites at 10 a second last 0.2 s, and that length is the exit time of the
        // transition back to idle.
        var shoot = controller.BaseLayer.AddState("Shoot", new SpriteClip(_frames[1..3], 10f, loop: false));
        controller.BaseLayer.AddTransition(idle, shoot).WhenTrigger("Shot");
        controller.BaseLayer.AddTransition(shoot, idle).AfterExitTime();
        var animator = Attach(controller);
        var journal = new List<string>();

        animator.SetTrigger("Shot");
        // The frame that takes the transition shows the new state's first sprite, the next one
        // shows f2, and the third reaches 0.2 s and leaves. The three idle frames after that prove
        // the trigger was used up, or the gun would shoot again.
        for (var i = 0; i < 6; i++)
        {
            _host.RunFrames(1);
            journal.Add($"{animator.GetCurrentStateName()}:{_sprite.Sprite?.Name}");
        }

        Assert.Equal(new[] { "Shoot:f1", "Shoot:f2", "Idle:f0", "Idle:f0", "Idle:f0", "Idle:f0" }, journal);
    }

    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        var controller = new AnimatorController("gun").AddTrigger("Shot");
        var idle = controller.BaseLayer.AddState("Idle");
        var shoot = controller.BaseLayer.AddState("Shoot");
        controller.BaseLayer.AddTransition(idle, shoot).WhenTrigger("Shot");
        var animator = Attach(controller);

        // Both calls come before any frame runs, so no transition is evaluated while the trigger
        // is set.
        animator.SetTrigger("Shot");
        animator.ResetTrigger("Shot");
        _host.RunFrames(3);

        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void An_any_state_trigger_wins_from_every_state_and_does_not_restart_its_target()
    {
        var controller = new AnimatorController("enemy").AddTrigger("Death").AddBool("Walk");
        var idle = controller.BaseLayer.AddState("Idle", new SpriteClip(_frames[..1], 10f));
        var walk = controller.BaseLayer.AddState("Walk", new SpriteClip(_frames[1..2], 10f));
        var death = controller.BaseLayer.AddState("Death", new SpriteClip(_frames[2..4], 10f, loop: false));
        controller.BaseLayer.AddTransition(idle, walk).WhenBool("Walk", true);
        // This transition names no source state, so it must fire from Walk although nothing links
        // Walk to Death.
        controller.BaseLayer.AddAnyStateTransition(death).WhenTrigger("Death");
        var animator = Attach(controller);
        animator.SetBool("Walk", true);
        _host.RunFrames(1);
        Assert.True(animator.IsInState("Walk"));

        animator.SetTrigger(Animator.StringToHash("Death"));
        // Three frames show f2, f3 and f3 again, which leaves the clip holding its last sprite.
        // The second trigger would bring back f2 if it restarted the state.
        _host.RunFrames(3);
        animator.SetTrigger("Death");
        _host.RunFrames(1);

        Assert.True(animator.IsInState("Death"));
        Assert.Equal("f3", _sprite.Sprite?.Name);
    }

    /// <summary>
    /// The clip lasts 0.4 s and one frame adds 0.1 s. Starting at 0.5 gives 0.2 + 0.1 = 0.3 s,
    /// sprite f3; starting at 0.8 gives 0.32 + 0.1 = 0.42 s, which wraps to 0.02 s and f0.
    /// </summary>
    [Theory]
    [InlineData(0f, "f1")]
    [InlineData(0.5f, "f3")]
    [InlineData(0.8f, "f0")]
    public void Play_switches_at_once_to_a_state_at_a_normalized_time(float normalizedTime, string expected)
    {
        var animator = Attach(TurboController());
        // Added when the animator already holds the controller, so a state that arrives late must
        // be playable too.
        animator.Controller!.BaseLayer.AddState("Walk", new SpriteClip(_frames, 10f));
        animator.Play("Walk", 0, normalizedTime);
        // Checked before any frame runs, because Play doesn't wait for the next update.
        Assert.True(animator.IsInState("Walk"));
        _host.RunFrames(1);

        Assert.Equal(expected, _sprite.Sprite?.Name);
    }

    [Fact]
    public void An_upper_layer_plays_over_the_base_and_an_empty_state_lets_the_base_show()
    {
        var controller = TurboController().AddTrigger("Flash");
        var overlay = controller.AddLayer("Overlay");
        // The first state added is where the layer starts. It has no clip, so it writes no sprite
        // and the base layer's f0 stays visible.
        var none = overlay.AddState("None");
        var flash = overlay.AddState("Flash", new SpriteClip(_frames[3..4], 10f, loop: false));
        overlay.AddTransition(none, flash).WhenTrigger("Flash");
        overlay.AddTransition(flash, none).AfterExitTime();
        var animator = Attach(controller);
        _host.RunFrames(1);
        Assert.Equal("f0", _sprite.Sprite?.Name);

        animator.SetTrigger("Flash");
        _host.RunFrames(1);
        Assert.Equal("f3", _sprite.Sprite?.Name);
        // The base layer keeps its own state while the overlay covers its sprite.
        Assert.Equal("Off", animator.GetCurrentStateName(0));
        Assert.Equal("Flash", animator.GetCurrentStateName(1));

        // The flash is one sprite, 0.1 s long, so two more frames are enough to reach its exit
        // time and return to the empty state.
        _host.RunFrames(2);
        Assert.Equal("f0", _sprite.Sprite?.Name);
        Assert.Equal("None", animator.GetCurrentStateName(1));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_carries_on_when_enabled()
    {
        var controller = new AnimatorController("run");
        controller.BaseLayer.AddState("Run", new SpriteClip(_frames, 10f));
        var animator = Attach(controller);
        _host.RunFrames(2);
        animator.Enabled = false;
        // These five frames must not count: the clip stays at 0.2 of 0.4 s, a normalized time of
        // 0.5, and the next enabled frame goes on to f3.
        _host.RunFrames(5);
        Assert.Equal("f2", _sprite.Sprite?.Name);
        Assert.Equal(0.5f, animator.GetNormalizedTime(), 3);

        animator.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal("f3", _sprite.Sprite?.Name);
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning_each()
    {
        var animator = Attach(TurboController());
        // Each wrong call is made three times, yet the log may hold one line per mistake, in the
        // order they first occurred.
        for (var i = 0; i < 3; i++)
        {
            animator.SetBool("IsTurob", true);
            // The name exists but as a bool, so it is refused as a trigger and the state stays
            // Off.
            animator.SetTrigger("IsTurbo");
            animator.Play("Missing");
            animator.Play("On", 4);
        }
        _host.RunFrames(2);

        Assert.False(animator.GetBool("IsTurob"));
        Assert.True(animator.IsInState("Off"));
        Assert.Equal(
            new[]
            {
                "Animator controller 'turbo' has no bool parameter 'IsTurob'",
                "Animator controller 'turbo' has no trigger 'IsTurbo'",
                "Animator controller 'turbo' has no state 'Missing'",
                "Animator controller 'turbo' has no layer '4'",
            },
            _host.Log.Warnings);
    }

    [Fact]
    public void A_controller_shared_by_many_animators_keeps_each_one_s_parameters_apart()
    {
        var controller = TurboController();
        var first = Attach(controller);
        var other = new GameObject("other");
        var otherSprite = other.AddComponent<SpriteRenderer>();
        var second = other.AddComponent<Animator>();
        second.Controller = controller;

        // Only the first animator is changed. The second runs the same controller object, so it
        // would follow if the controller held the parameter values.
        first.SetBool("IsTurbo", true);
        _host.RunFrames(1);

        Assert.True(first.IsInState("On"));
        Assert.True(second.IsInState("Off"));
        Assert.Equal("f0", otherSprite.Sprite?.Name);
    }

    /// <summary>
    /// Builds a new controller on each call, so a test may add states, layers or parameters to it.
    /// Off comes first and is therefore the starting state; each state has a single sprite, f0 or
    /// f1, which makes the sprite name reveal the state.
    /// </summary>
    private AnimatorController TurboController()
    {
        var controller = new AnimatorController("turbo").AddBool("IsTurbo");
        var off = controller.BaseLayer.AddState("Off", new SpriteClip(_frames[..1], 10f));
        var on = controller.BaseLayer.AddState("On", new SpriteClip(_frames[1..2], 10f));
        controller.BaseLayer.AddTransition(off, on).WhenBool("IsTurbo", true);
        controller.BaseLayer.AddTransition(on, off).WhenBool("IsTurbo", false);
        return controller;
    }

    /// <summary>
    /// Adds an animator to the shared object, next to the renderer from the constructor, so a test
    /// calls it once.
    /// </summary>
    private Animator Attach(AnimatorController controller)
    {
        var animator = _go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Compares by distance, since steps of 0.1 have no exact float form and the vectors would
    /// rarely match to the bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
