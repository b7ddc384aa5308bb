using Regolith.Content;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

/// <summary>
/// A headless engine over a data folder that outlives restarts: <see cref="Restart"/> ends the engine and
/// starts a new one on the same folder, as quitting and launching the game again would. Each engine
/// starts with no services, catalogs or handlers of the one before.
/// </summary>
internal sealed class DataHost : IDisposable
{
    private readonly string? _contentFolder;
    private readonly List<string> _expectedErrors = new();

    public DataHost(string? contentFolder = null)
    {
        DataPath = Directory.CreateTempSubdirectory("regolith-data-").FullName;
        _contentFolder = contentFolder;
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    public string DataPath { get; }

    public string SavePath => Path.Combine(DataPath, "save.dat");

    public string CorruptPath => SavePath + ".corrupt";

    public LogCapture Log => Host.Log;

    public ProgressManager Progress => ProgressManager.For(Host.Engine);

    /// <summary>Expects an error line containing this text from this engine and every one started after it.</summary>
    public void ExpectError(string part)
    {
        _expectedErrors.Add(part);
        Host.ExpectError(part);
    }

    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(DataPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(DataPath, recursive: true);
    }

    /// <summary>The analytics events written so far, one JSON line each.</summary>
    public string[] AnalyticsLines()
    {
        var path = Path.Combine(DataPath, AnalyticsService.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    private HeadlessHost Start()
    {
        var host = GameHost.Start(dataFolder: DataPath, contentFolder: _contentFolder);
        foreach (var part in _expectedErrors)
        {
            host.ExpectError(part);
        }
        host.RunFrames(1);
        return host;
    }
}
