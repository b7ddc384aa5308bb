namespace Regolith.Platform;

/// <summary>
/// The desktop's video-ads network. Nothing is fetched or sent: a "video" is a reel of the game's own
/// pictures, drawn full screen above every scene. A placement is ready a few seconds after the network
/// starts and again after each show; showing a placement that is not ready, or with no pictures to show, fails at once.
/// Closing the reel early reports <see cref="VideoAdsResult.Skipped"/>, watching it to the end
/// <see cref="VideoAdsResult.Finished"/>.
/// </summary>
public static class VideoAds
{
    private static readonly EngineLocal<VideoAdsState?> _state = new(null);

    /// <summary>The desktop always has the network.</summary>
    public static bool IsSupported => true;

    public static bool IsInitialized => State.Initialized;

    /// <summary>True while a reel is on the screen.</summary>
    public static bool IsShowing => State.Showing is { IsDestroyed: false };

    /// <summary>The reel on the screen, if any.</summary>
    public static VideoAdReel? Showing => IsShowing ? State.Showing : null;

    private static VideoAdsState State => _state.Value ??= new VideoAdsState();

    /// <summary>Sets the network's timings and what its reel shows; a change of the ready delay counts from now.</summary>
    public static void Configure(VideoAdsOptions options, IVideoAdPicture picture)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(picture);
        State.Options = options;
        State.Picture = picture;
        if (State.Initialized)
        {
            State.StartReadyAt = Time.RealtimeSinceStartup + options.ReadyDelay;
            State.ReadyAt.Clear();
        }
    }

    /// <summary>Starts the network for a game id; placements become ready after the ready delay.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            throw new ArgumentException("The video network needs a game id", nameof(gameId));
        }
        var state = State;
        state.TestMode = testMode;
        if (!state.Initialized)
        {
            state.Initialized = true;
            state.StartReadyAt = Time.RealtimeSinceStartup + state.Options.ReadyDelay;
            Debug.Log($"Video ads started for '{gameId}'" + (testMode ? " in test mode" : ""));
        }
    }

    public static bool IsReady(string placement)
    {
        var state = State;
        if (!state.Initialized || state.Picture == null || IsShowing || string.IsNullOrEmpty(placement))
        {
            return false;
        }
        var readyAt = state.ReadyAt.TryGetValue(placement, out var at) ? at : state.StartReadyAt;
        return Time.RealtimeSinceStartup >= readyAt;
    }

    /// <summary>Shows the placement's reel; <paramref name="onResult"/> hears how it ended, at once when it cannot start.</summary>
    public static void Show(string placement, Action<VideoAdsResult>? onResult)
    {
        if (!IsReady(placement))
        {
            onResult?.Invoke(VideoAdsResult.Failed);
            return;
        }
        var state = State;
        state.Showing = VideoAdReel.Create(state.Options, state.Picture!, state.TestMode, result =>
        {
            state.Showing = null;
            state.ReadyAt[placement] = Time.RealtimeSinceStartup + state.Options.ReadyDelay;
            onResult?.Invoke(result);
        });
    }
}
