/*
 * Runs tweens on a headless host whose frames last 0.1 seconds, so a duration turns directly into
 * a frame count: 0.5 seconds is 5 frames. The tests start tweens through the static Tween calls,
 * step the host and compare the object's values, the callbacks that ran and the number of live
 * tweens. They cover easing, delays, ping-pong, time scale, cancelling, handles that outlive their
 * tween, and callbacks that chain or throw. Each case has its own host and box, and the host is
 * closed afterwards.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private static readonly Vector3 _target = new(10, -4, 2);

    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the box is created. Keep
    /// it first.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly GameObject _box = new("box");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tests read Count from here to see that finished and cancelled tweens are really gone,
    /// which positions alone would not show.
    /// </summary>
    private TweenSystem Tweens => _host.Engine.GetSystem<TweenSystem>();

    /// <summary>
    /// Each row is ease, frames run, and share of the way covered, for a tween of 10 frames.
    /// Halfway, Out gives 1 − 0.5² = 0.75, and OutBack is already past the target at about 1.088
    /// before it comes back. Zero frames shows that starting a tween moves nothing by itself.
    /// </summary>
    public static TheoryData<Ease, int, float> EaseCases => new()
    {
        { Ease.Linear, 5, 0.5f },
        { Ease.Out, 5, 0.75f },
        { Ease.OutBack, 5, 1.0876975f },
        { Ease.Linear, 10, 1f },
        { Ease.Out, 10, 1f },
        { Ease.OutBack, 10, 1f },
        { Ease.Out, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(EaseCases))]
    public void Eases_reach_their_share_of_the_way_and_end_exactly_on_the_target(Ease ease, int frames, float fraction)
    {
        var handle = Tween.Move(_box, _target, 1f).SetEase(ease);
        _host.RunFrames(frames);

        AssertNear(_target * fraction, _box.Transform.Position);
        Assert.Equal(frames < 10, handle.IsActive);
        // The tolerance above would hide a small miss, so the last frame must match the target
        // exactly, even though ten steps of 0.1f do not add up to exactly 1.
        if (frames == 10)
        {
            Assert.Equal(_target, _box.Transform.Position);
        }
    }

    [Fact]
    public void Each_kind_writes_its_own_value_and_the_completion_callback_sees_the_final_one()
    {
        var parent = new GameObject("parent");
        // With the parent at x = 100, the local target (1, 2, 0) is (101, 2, 0) in the world. The
        // two differ, so a MoveLocal that wrote the world position would be caught.
        parent.Transform.Position = new Vector3(100, 0, 0);
        _box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var sprite = _box.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1, 0, 0, 1);
        var seen = new List<string>();
        var values = new List<float>();

        Tween.MoveLocal(_box, new Vector3(1, 2, 0), 0.5f).SetOnComplete(() => seen.Add($"local {_box.Transform.Position}"));
        Tween.Scale(_box, new Vector3(2, 2, 1), 0.5f).SetOnComplete(() => seen.Add($"scale {_box.Transform.LocalScale}"));
        Tween.Rotate(_box, 360f, 0.5f).SetOnComplete(() => seen.Add($"rotate {_box.Transform.LocalRotation}"));
        Tween.Alpha(_box, 0.25f, 0.5f).SetOnComplete(() => seen.Add($"alpha {sprite.Color}"));
        // values[^1] is read inside the callback, so "value 5" also proves that the last value was
        // delivered before completion was reported.
        Tween.Value(_box, 3f, 5f, 0.5f, values.Add).SetEase(Ease.Linear).SetOnComplete(() => seen.Add($"value {values[^1]}"));
        _host.RunFrames(5);

        // The order matters too: tweens ending in the same frame complete in the order they were
        // started. The rotation reads 360 and is not wrapped round to 0.
        Assert.Equal(
            new[]
            {
                $"local {new Vector3(101, 2, 0)}",
                $"scale {new Vector3(2, 2, 1)}",
                "rotate 360",
                $"alpha {new Color(1, 0, 0, 0.25f)}",
                "value 5",
            },
            seen);
        // From 3 to 5 in 5 linear frames is 0.4 a frame. The first value is 3.4, so the start
        // value itself is not reported.
        Assert.Equal(new[] { 3.4f, 3.8f, 4.2f, 4.6f, 5f }, values.Select(v => MathF.Round(v, 4)));

        // The colour starts from what the alpha tween left, (1, 0, 0, 0.25). Halfway to (0, 1, 0,
        // 1) alpha is (0.25 + 1) / 2 = 0.625.
        Tween.Color(_box, new Color(0, 1, 0, 1), 0.2f).SetEase(Ease.Linear);
        _host.RunFrames(1);
        AssertNear(new Vector4(0.5f, 0.5f, 0, 0.625f), sprite.Color.ToVector4());
        _host.RunFrames(1);
        Assert.Equal(new Color(0, 1, 0, 1), sprite.Color);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_begins()
    {
        var completed = 0;
        Tween.Move(_box, new Vector3(10, 0, 0), 0.5f).SetDelay(0.3f).SetEase(Ease.Linear).SetOnComplete(() => completed++);
        _host.RunFrames(2);
        // The box is moved while the delay still runs. Had the start been taken when the tween was
        // created, the first step would go from 0 to 2 and not from 5 to 6.
        _box.Transform.Position = new Vector3(5, 0, 0);
        _host.RunFrames(1);
        Assert.Equal(new Vector3(5, 0, 0), _box.Transform.Position);

        // Three frames use up the delay, so the fourth is the first to move: a fifth of the way
        // from 5 to 10 is 6. Four more frames finish it.
        _host.RunFrames(1);
        AssertNear(new Vector3(6, 0, 0), _box.Transform.Position);
        _host.RunFrames(4);
        Assert.Equal(new Vector3(10, 0, 0), _box.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time()
    {
        var calls = new List<int>();
        Tween.DelayedCall(0.5f, () => calls.Add(Time.FrameCount));
        _host.RunFrames(10);

        // 0.5 seconds is the fifth frame, and the five frames after it must not call again.
        Assert.Equal(new[] { 5 }, calls);
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_the_asked_number_of_times_and_ends_on_the_start()
    {
        var completed = 0;
        // One round is there and back, 10 frames, so two rounds end at frame 20. The loop runs 22
        // to show that nothing moves on or completes a second time.
        Tween.MoveLocal(_box, new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetPingPong(2).SetOnComplete(() => completed++);
        var xs = new List<float>();
        for (var i = 0; i < 22; i++)
        {
            _host.RunFrames(1);
            xs.Add(MathF.Round(_box.Transform.LocalPosition.X, 3));
        }

        // Index 4 is the fifth frame. The ends are hit exactly at each turn, and the step back
        // starts at once with 3.2, without a frame spent resting at 4.
        Assert.Equal(4f, xs[4]);
        Assert.Equal(0f, xs[9]);
        Assert.Equal(4f, xs[14]);
        Assert.Equal(0f, xs[19]);
        Assert.Equal(new[] { 0.8f, 1.6f, 2.4f, 3.2f, 4f, 3.2f }, xs.Take(6));
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(_box));
    }

    [Fact]
    public void An_endless_ping_pong_keeps_going_and_never_completes()
    {
        var completed = false;
        var handle = Tween.Alpha(_box.AddComponent<SpriteRenderer>().GameObject, 0f, 1f).SetEase(Ease.Linear).SetPingPong().SetOnComplete(() => completed = true);
        // A round takes 20 frames here, so 1000 frames are 50 whole rounds and alpha is back at 1.
        // Five more frames fade it halfway.
        _host.RunFrames(1000);

        Assert.True(handle.IsActive);
        Assert.False(completed);
        Assert.Equal(1f, _box.GetComponent<SpriteRenderer>()!.Color.A, 3);
        _host.RunFrames(5);
        Assert.Equal(0.5f, _box.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_and_calls_go_on()
    {
        var other = new GameObject("other");
        var gameCall = false;
        var realCall = false;
        Tween.Move(_box, new Vector3(1, 0, 0), 0.5f);
        Tween.Move(other, new Vector3(1, 0, 0), 0.5f).SetIgnoreTimeScale(true);
        Tween.DelayedCall(0.2f, () => gameCall = true);
        Tween.DelayedCall(0.2f, () => realCall = true).SetIgnoreTimeScale(true);
        Time.TimeScale = 0f;
        _host.RunFrames(10);

        Assert.Equal(Vector3.Zero, _box.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), other.Transform.Position);
        Assert.True(realCall);
        Assert.False(gameCall);

        // The scaled tween kept its place while time stood still, so once time runs again it still
        // needs its full 5 frames.
        Time.TimeScale = 1f;
        _host.RunFrames(5);
        Assert.True(gameCall);
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.Position);
    }

    /// <summary>
    /// The ways to stop a tween that the theory below goes through; each must leave the same end
    /// state.
    /// </summary>
    public enum CancelBy
    {
        Handle,
        Id,
        Object,
        DestroyedObject,
    }

    [Theory]
    [InlineData(CancelBy.Handle)]
    [InlineData(CancelBy.Id)]
    [InlineData(CancelBy.Object)]
    [InlineData(CancelBy.DestroyedObject)]
    public void A_cancelled_tween_stops_where_it_is_without_its_callback(CancelBy how)
    {
        var bystander = new GameObject("bystander");
        var completed = false;
        var handle = Tween.Move(_box, _target, 1f).SetOnComplete(() => completed = true);
        // A second tween on the same box, so cancelling by object has two to count. The handle and
        // id cases stop just the move and need Cancel(_box) for this one.
        Tween.Scale(_box, Vector3.Zero, 1f).SetOnComplete(() => completed = true);
        Tween.Move(bystander, _target, 1f);
        _host.RunFrames(3);
        var where = _box.Transform.Position;

        switch (how)
        {
            case CancelBy.Handle:
                Tween.Cancel(handle);
                Tween.Cancel(_box);
                break;
            case CancelBy.Id:
                Assert.True(Tween.Cancel(handle.Id));
                // An id works once: cancelling it again finds nothing and returns false.
                Assert.False(Tween.Cancel(handle.Id));
                Tween.Cancel(_box);
                break;
            case CancelBy.Object:
                Assert.Equal(2, Tween.Cancel(_box));
                break;
            case CancelBy.DestroyedObject:
                Behaviour.Destroy(_box);
                break;
        }
        _host.RunFrames(20);

        Assert.False(completed);
        Assert.False(handle.IsActive);
        Assert.False(Tween.IsTweening(_box));
        Assert.Equal(where, _box.Transform.Position);
        // The bystander finishing shows that cancelling touched just the tweens of the box.
        Assert.Equal(_target, bystander.Transform.Position);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void An_old_handle_does_not_reach_the_tween_that_reuses_its_record()
    {
        var first = Tween.Move(_box, _target, 0.1f);
        _host.RunFrames(2);
        var second = Tween.Move(_box, Vector3.Zero, 1f);

        first.Cancel();
        // Calls on a finished handle do nothing and do not throw. If the delay of 5 seconds
        // reached the second tween, it could not finish in the 10 frames below.
        first.SetDelay(5f).SetEase(Ease.OutBack);
        Assert.False(Tween.Cancel(first.Id));
        _host.RunFrames(10);

        Assert.NotEqual(first.Id, second.Id);
        Assert.Equal(Vector3.Zero, _box.Transform.Position);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_completion_callback_can_chain_a_new_tween_on_the_same_object()
    {
        var done = false;
        Tween.MoveLocal(_box, new Vector3(1, 0, 0), 0.2f)
            .SetOnComplete(() => Tween.MoveLocal(_box, new Vector3(1, 3, 0), 0.2f).SetOnComplete(() => done = true));
        _host.RunFrames(2);
        // The chained tween exists already but has not moved in the frame that started it. It
        // needs two frames of its own.
        Assert.Equal(new Vector3(1, 0, 0), _box.Transform.LocalPosition);
        Assert.True(Tween.IsTweening(_box));

        _host.RunFrames(2);
        Assert.True(done);
        Assert.Equal(new Vector3(1, 3, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_started_during_a_frame_begins_with_the_next_frame()
    {
        var starter = new GameObject("starter");
        starter.AddComponent(new Core.ActionBehaviour(() => Tween.MoveLocal(_box, new Vector3(1, 0, 0), 0.2f).SetEase(Ease.Linear)));
        _host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _box.Transform.LocalPosition);
        _host.RunFrames(1);
        // One frame of a 0.2 second tween is half the way, so the frame in which it was started
        // did not count.
        AssertNear(new Vector3(0.5f, 0, 0), _box.Transform.LocalPosition);
    }

    [Fact]
    public void Fading_an_object_without_a_coloured_component_warns_and_still_completes()
    {
        var completed = false;
        Tween.Alpha(_box, 0f, 0.2f).SetOnComplete(() => completed = true);
        _host.RunFrames(2);

        Assert.True(completed);
        Assert.Contains("Tween: 'box' has no coloured component to fade", _host.Log.Warnings);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_go_on()
    {
        _host.ExpectError("boom");
        var other = new GameObject("other");
        // Started before the move, and due in the first frame, so the move still has its whole way
        // to go when the exception is thrown.
        Tween.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tween.Move(other, _target, 0.3f);
        _host.RunFrames(3);

        Assert.True(_host.Log.ContainsPart("boom"));
        Assert.Equal(_target, other.Transform.Position);
    }

    /// <summary>
    /// Summed float steps drift slightly, so values along the way are compared by distance, within
    /// 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
