/*
 * Runs the real frame loop to both of its ends: a planted exception and an ordinary stop. The
 * first test lets a save and settings reach disk, makes further changes, arms FaultInjection for
 * the next frame, then compares the files byte by byte and reads the report. The second makes
 * similar changes without a fault and expects them written and no report. MenuHost supplies the
 * engine, the progress and the data folder both tests look into.
 */
using System.Reflection;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Menus;

namespace Regolith.Tests.Shell;

/// <summary>An exception that escapes a frame of the running game: the report it leaves, and the save and settings it leaves alone.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private HeadlessHost Host => _menu.Host;

    [Fact]
    public void A_fault_in_a_frame_writes_a_report_and_leaves_save_and_settings_as_last_written()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 300);
        PlayerPrefs.SetInt("Before", 1);
        // These frames let the 300 credits and "Before" reach disk, giving the files read below a
        // known state.
        Host.RunFrames(2);
        for (var i = 0; i < CrashReport.LogLines + 50; i++)
        {
            Debug.Log($"line {i}");
        }
        var save = File.ReadAllBytes(Path.Combine(Host.DataPath, SaveFile.FileName));
        var settings = File.ReadAllBytes(Path.Combine(Host.DataPath, PlayerPrefs.FileName));
        // Changes the crashing frame would write at its end, or the quit hooks and the release after it.
        _menu.Progress.TakeCurrency(CurrencyInfo.Credit, 200);
        PlayerPrefs.SetInt("During", 1);
        // Armed for the frame after the current one, the first that the loop below will run.
        Host.Engine.GetSystem<FaultInjection>().ThrowAtFrame = Time.FrameCount + 1;
        Host.ExpectError(FaultInjection.Message);
        Host.ExpectError("The game stopped after an error");

        // The stop condition never becomes true, so the fault is the only way out; if it were not
        // thrown, this call would not return.
        var crash = FrameLoop.Run(Host.Engine, () => false);

        Assert.NotNull(crash);
        Assert.Equal(FaultInjection.Message, crash.Exception.Message);
        Assert.Equal(Path.Combine(Host.DataPath, Path.GetFileName(crash.ReportPath!)), crash.ReportPath);
        Assert.Matches(@"^crash-\d{8}-\d{6}\.txt$", Path.GetFileName(crash.ReportPath));
        var report = File.ReadAllText(crash.ReportPath!);
        var version = Assembly.GetEntryAssembly()!.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
        Assert.Contains(version, report, StringComparison.Ordinal);
        Assert.Contains($"Platform: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", report, StringComparison.Ordinal);
        Assert.Contains($"{typeof(InvalidOperationException).FullName}: {FaultInjection.Message}", report, StringComparison.Ordinal);
        Assert.Contains(nameof(FaultInjection), report, StringComparison.Ordinal);
        Assert.Contains($"Last {CrashReport.LogLines} log lines:", report, StringComparison.Ordinal);
        Assert.Contains($"line {CrashReport.LogLines + 49}", report, StringComparison.Ordinal);
        Assert.DoesNotContain("line 49\n", report, StringComparison.Ordinal);
        // Equal bytes mean that neither the 200 credits taken nor "During" was written on the way
        // out.
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(Host.DataPath, SaveFile.FileName)));
        Assert.Equal(settings, File.ReadAllBytes(Path.Combine(Host.DataPath, PlayerPrefs.FileName)));
        Assert.Contains(_menu.Log.Errors, e => e == $"The game stopped after an error; report: {crash.ReportPath}");
    }

    [Fact]
    public void Without_a_fault_the_loop_ends_in_order_writing_what_is_pending_and_no_report()
    {
        _menu.Load(LevelsMenuBuilder.SceneName);
        _menu.Progress.GiveCurrency(CurrencyInfo.CreditName, 300);
        _menu.Progress.TakeCurrency(CurrencyInfo.Credit, 200);
        var frames = 0;

        // The condition turns true on its fourth call. No frame is run between the currency
        // changes and this loop, so writing them is left to the loop and its ending.
        var crash = FrameLoop.Run(Host.Engine, () => ++frames > 3);

        Assert.Null(crash);
        Assert.Empty(Directory.GetFiles(Host.DataPath, CrashReport.FilePrefix + "*"));
        var saved = System.Text.Json.JsonSerializer.Deserialize(File.ReadAllBytes(Path.Combine(Host.DataPath, SaveFile.FileName)), ProgressJsonContext.Default.Progress)!;
        // 300 given less 200 taken; the file has to hold both changes.
        Assert.Equal(100, saved.GetCurrencyBalance(CurrencyInfo.CreditName));
    }

    /// <summary>The test hook: a system that throws out of the frame it is armed for, as a fault in the engine's own work would.</summary>
    private sealed class FaultInjection : EngineSystem
    {
        public const string Message = "planted fault";

        /// <summary>
        /// The default of -1 matches no frame, so the system does nothing until a test arms it.
        /// </summary>
        public int ThrowAtFrame { get; set; } = -1;

        protected override void JoinPhases() => RunIn(FramePhase.Update, () =>
        {
            // Compared for equality, so it throws in the armed frame alone; a number already
            // passed would never throw.
            if (Time.FrameCount == ThrowAtFrame)
            {
                throw new InvalidOperationException(Message);
            }
        });
    }
}
