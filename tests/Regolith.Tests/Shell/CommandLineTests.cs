/*
 * Checks the path from raw arguments to a running window in two stages: CommandLine.Parse turns
 * the arguments into options, and CommandLine.Answer turns those options into printed text plus an
 * exit code, or null when the game should go on to start. The last test leaves the parser out and
 * drives WindowSettings on a headless host, since a window option must reach the backend without
 * replacing the player's stored choice. Mistakes travel inside the options as an Error text, so
 * parsing is tested by comparing whole option objects.
 */
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>The game's command line: what each option asks for, what the game prints and the exit code it ends with.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each expected value is the whole result, so a row also pins what must stay unset. A value
    /// after --data-dir is taken as it stands, even "--verbose". Options read before a mistake keep
    /// their effect: "--verbose --nope" gives both Verbose and Error, and "--windowed --fullscreen"
    /// keeps the first choice, false.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> Cases => new()
    {
        { [], new CommandLineOptions() },
        { ["--help"], new CommandLineOptions { Help = true } },
        { ["-h"], new CommandLineOptions { Help = true } },
        { ["--version"], new CommandLineOptions { Version = true } },
        { ["--verbose"], new CommandLineOptions { Verbose = true } },
        { ["--windowed"], new CommandLineOptions { Fullscreen = false } },
        { ["--fullscreen"], new CommandLineOptions { Fullscreen = true } },
        { ["--fullscreen", "--fullscreen"], new CommandLineOptions { Fullscreen = true } },
        { ["--data-dir", "/tmp/r g"], new CommandLineOptions { DataDir = "/tmp/r g" } },
        { ["--data-dir=saves"], new CommandLineOptions { DataDir = "saves" } },
        { ["--data-dir", "--verbose"], new CommandLineOptions { DataDir = "--verbose" } },
        { ["--verbose", "--windowed", "--data-dir", "d"], new CommandLineOptions { Verbose = true, Fullscreen = false, DataDir = "d" } },
        { ["--bogus"], new CommandLineOptions { Error = "unknown option '--bogus'" } },
        { ["-v"], new CommandLineOptions { Error = "unknown option '-v'" } },
        { ["level1"], new CommandLineOptions { Error = "unknown option 'level1'" } },
        { ["--verbose", "--nope"], new CommandLineOptions { Verbose = true, Error = "unknown option '--nope'" } },
        { ["--data-dir"], new CommandLineOptions { Error = "option '--data-dir' needs a folder" } },
        { ["--data-dir="], new CommandLineOptions { Error = "option '--data-dir' needs a folder" } },
        { ["--verbose=yes"], new CommandLineOptions { Error = "option '--verbose' takes no value" } },
        { ["--windowed", "--fullscreen"], new CommandLineOptions { Fullscreen = false, Error = "--windowed and --fullscreen exclude each other" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_option_asks_for_what_it_names(string[] args, CommandLineOptions expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args));
    }

    /// <summary>
    /// The version row holds the number as text, so raising the build's version means editing it
    /// here too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: Regolith", "")]
    [InlineData(new[] { "--version" }, 0, "Regolith 0.9.0", "")]
    [InlineData(new[] { "--bogus" }, 2, "", "Usage: Regolith")]
    [InlineData(new[] { "--data-dir" }, 2, "", "needs a folder")]
    public void Help_version_and_mistakes_print_and_end_before_the_window_opens(string[] args, int exitCode, string printed, string printedAsError)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(exitCode, CommandLine.Answer(CommandLine.Parse(args), output, error));

        Assert.Contains(printed, output.ToString(), StringComparison.Ordinal);
        Assert.Contains(printedAsError, error.ToString(), StringComparison.Ordinal);
        // Contains accepts an empty expected text against anything, so this line is what proves
        // the other writer stayed silent.
        Assert.True(printed.Length == 0 ? output.ToString().Length == 0 : error.ToString().Length == 0);
    }

    [Theory]
    [InlineData("--verbose")]
    [InlineData("--windowed")]
    [InlineData("--data-dir=x")]
    public void Options_for_the_game_itself_let_it_start(string arg)
    {
        Assert.Null(CommandLine.Answer(CommandLine.Parse([arg]), TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void The_version_is_the_one_the_build_sets()
    {
        Assert.Equal(typeof(CommandLine).Assembly.GetName().Version!.ToString(3), CommandLine.Version);
    }

    /// <summary>
    /// A choice for this start wins over the stored number; null lets the stored number decide.
    /// With false and 1 the game opens windowed while 1 stays stored.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void Windowed_or_fullscreen_holds_for_this_start_and_leaves_the_stored_setting(bool? thisStart, int stored, bool shown)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(WindowSettings.FullscreenKey, stored);
        host.Backend.FullscreenThisStart = thisStart;

        WindowSettings.Add();
        host.RunFrames(3);

        Assert.Equal(shown, host.Backend.Fullscreen);
        // The default of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(stored, PlayerPrefs.GetInt(WindowSettings.FullscreenKey, -1));
        // Switching the window during play is a lasting choice and does get stored. The null rows
        // show it, going from 1 to 0 and from 0 to 1; the other rows end on the number they began
        // with.
        host.Backend.Fullscreen = !shown;
        host.RunFrames(1);
        Assert.Equal(shown ? 0 : 1, PlayerPrefs.GetInt(WindowSettings.FullscreenKey, -1));
    }
}
