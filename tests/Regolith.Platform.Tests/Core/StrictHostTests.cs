/*
 * Checks when HeadlessHost turns logged errors into an UnexpectedErrorException. Each fault in the
 * table plants the same error text by another route, and the two theories run it with and without
 * a matching ExpectError. Errors are checked when frames are run and again on Dispose, so one
 * logged after the last frame still fails the test.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>The headless host fails a test on an error line or a hook that throws, unless the test expects that error.</summary>
public sealed class StrictHostTests
{
    private static readonly Dictionary<string, Action> _faults = new()
    {
        ["an error line in a hook"] = static () => new GameObject("liar").AddComponent(new ActionBehaviour(static () => Debug.LogError("planted error"))),
        ["a hook that throws"] = static () => new GameObject("thrower").AddComponent(new ActionBehaviour(static () => throw new InvalidOperationException("planted error"))),
        ["an error line between frames"] = static () => Debug.LogError("planted error"),
    };

    public static TheoryData<string> Faults() => new(_faults.Keys);

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_unexpected_error_fails_the_frames_that_logged_it(string fault)
    {
        using var host = new HeadlessHost();
        _faults[fault]();

        var failure = Assert.Throws<UnexpectedErrorException>(() => host.RunFrames(2));

        Assert.Contains("planted error", Assert.Single(failure.Errors), StringComparison.Ordinal);
        // An error that has been thrown is not reported again, so a further frame passes.
        host.RunFrames(1);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_expected_error_passes_and_stays_in_the_log(string fault)
    {
        using var host = new HeadlessHost();
        host.ExpectError("planted error");
        _faults[fault]();

        host.RunFrames(2);
        // The condition never holds, so this uses up its 2 frames and shows that RunUntil accepts
        // the expected error too.
        host.RunUntil(static () => false, 2);

        Assert.Contains(host.Log.Errors, e => e.Contains("planted error", StringComparison.Ordinal));
    }

    [Fact]
    public void An_error_after_the_last_frame_fails_at_the_end_even_when_the_log_was_cleared()
    {
        // Not a using declaration, because Dispose itself is expected to throw below.
        var host = new HeadlessHost();
        // An expectation with other text does not cover the planted error.
        host.ExpectError("another error");
        Debug.LogError("planted error");
        host.Log.Clear();

        var failure = Assert.Throws<UnexpectedErrorException>(host.Dispose);

        Assert.Equal(["planted error"], failure.Errors);
    }

    [Fact]
    public void Warnings_do_not_fail()
    {
        using var host = new HeadlessHost();
        Debug.LogWarning("only a warning");

        host.RunFrames(1);

        Assert.Contains("only a warning", host.Log.Warnings);
    }
}
