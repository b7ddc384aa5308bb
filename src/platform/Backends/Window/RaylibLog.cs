using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// While the window is set up, prints Raylib's log lines the way Raylib does and watches them:
/// when GLFW cannot start or cannot make a GL context, Raylib carries on with no window or context
/// and crashes, so the process stops in order first, with the reason in the log.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int SetupFailedExitCode = 1;
    private const int LineLength = 1024;
    // GLFW's own start failing, or no GL context of the asked kind (API, version, pixel format).
    private static readonly string[] _setupFailures =
    {
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLFW: Error: 65542 ",
        "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ",
        "GLFW: Error: 65550 ",
    };

    /// <summary>Raylib's InitWindow; never returns when the window system refuses the window.</summary>
    public static void InitWindow(int width, int height, string title)
    {
        // The lines come with C varargs, which only libc can format.
        var watch = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        if (watch)
        {
            Raylib.SetTraceLogCallback(&OnLine);
        }
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            if (watch)
            {
                // Later lines, some from the audio thread, go back to Raylib's own printing.
                Raylib.SetTraceLogCallback(null);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[LineLength];
        var length = Format(buffer, LineLength, format, args);
        var line = length < 0 ? "" : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        Console.Out.WriteLine($"{Prefix((TraceLogLevel)level)}{line}");
        if (Array.Exists(_setupFailures, failure => line.StartsWith(failure, StringComparison.Ordinal)))
        {
            Debug.LogError($"The window could not be opened: {line}");
            Environment.Exit(SetupFailedExitCode);
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
