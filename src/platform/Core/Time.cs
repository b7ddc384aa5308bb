namespace Regolith.Platform;

/// <summary>The engine's clock as game code reads it.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Scaled frame delta; inside FixedUpdate it is the fixed step.</summary>
    public static float DeltaTime => Engine.Current.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Engine.Current.TimeScale;
        set => Engine.Current.TimeScale = value;
    }

    /// <summary>Game time since start, in seconds (scaled).</summary>
    public static float GameTime => (float)Engine.Current.Time;

    public static float UnscaledTime => (float)Engine.Current.RealtimeSinceStartup;

    public static float RealtimeSinceStartup => (float)Engine.Current.RealtimeSinceStartup;

    public static int FrameCount => Engine.Current.FrameCount;
}
