/*
 * Handles the process arguments in three steps, called in this order by GameApp.Run. Parse builds
 * an options record, Answer decides whether the run ends there, and Apply puts the data folder and
 * console level in force. Parse reports a mistake through the record's Error and Apply does not
 * look at it, so Answer has to come between them.
 */
using System.Reflection;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>The game's command-line options, as desktop programs have them.</summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;

    public const string Usage = """
        Usage: Regolith [OPTION]...
        Drive a rover across the hills of far-off worlds.

          --data-dir DIR   keep saves, settings and logs in DIR (as REGOLITH_DATA_DIR does)
          --windowed       start in a window this time (the stored setting is kept)
          --fullscreen     start fullscreen this time (the stored setting is kept)
          --verbose        print every log line to the console, not only warnings and errors
          --version        print the version and exit
          -h, --help       print this help and exit
        """;

    /// <summary>"0.9.0", the assembly's version as the build sets it, without the commit it was built from.</summary>
    public static string Version
    {
        get
        {
            // An assembly without the attribute gives "0"; "0.9.0+abc" is cut at the plus to
            // "0.9.0".
            var informational = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
    }

    /// <summary>
    /// Stops at the first mistake and returns the options read so far with Error set. A repeated
    /// --data-dir keeps the last folder.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The first '=' splits, so "--data-dir=a=b" gives the value "a=b". Short options are
            // not split: "-h=1" reaches the default case whole.
            var (name, value) = arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=', StringComparison.Ordinal) is var eq and > 0
                ? (arg[..eq], arg[(eq + 1)..])
                : (arg, (string?)null);
            // Comes before the name is looked up, so "--foo=1" is reported as taking no value, not
            // as unknown.
            if (value != null && name != "--data-dir")
            {
                return options with { Error = $"option '{name}' takes no value" };
            }
            switch (name)
            {
                case "-h" or "--help":
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--windowed" or "--fullscreen":
                    var fullscreen = name == "--fullscreen";
                    // Fullscreen is null until one of the two is seen, and null equals neither
                    // true nor false, so the first one passes, as does a repeat of the same one.
                    if (options.Fullscreen == !fullscreen)
                    {
                        return options with { Error = "--windowed and --fullscreen exclude each other" };
                    }
                    options = options with { Fullscreen = fullscreen };
                    break;
                case "--data-dir":
                    if (value == null)
                    {
                        if (i + 1 >= args.Count)
                        {
                            return options with { Error = "option '--data-dir' needs a folder" };
                        }
                        // Steps past the folder so the loop does not read it as an option; it is
                        // taken as it stands, even when it starts with dashes.
                        value = args[++i];
                    }
                    // Reached by "--data-dir=" as well as by an empty separate argument.
                    if (value.Length == 0)
                    {
                        return options with { Error = "option '--data-dir' needs a folder" };
                    }
                    options = options with { DataDir = value };
                    break;
                default:
                    return options with { Error = $"unknown option '{arg}'" };
            }
        }
        return options;
    }

    /// <summary>Prints what the options ask to print; the exit code when the game should not start, else null.</summary>
    public static int? Answer(CommandLineOptions options, TextWriter output, TextWriter error)
    {
        // Tested first, so "--help --foo" prints the mistake and returns 2, not 0.
        if (options.Error != null)
        {
            error.WriteLine($"Regolith: {options.Error}");
            error.WriteLine(Usage);
            return UsageExitCode;
        }
        if (options.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"Regolith {Version}");
            return 0;
        }
        return null;
    }

    /// <summary>What the options change before the window opens: the data folder and what the console shows.</summary>
    public static void Apply(CommandLineOptions options)
    {
        if (options.DataDir != null)
        {
            // Made absolute now, so a later change of the working directory cannot move the data
            // folder.
            DataFolder.SetProcessDefault(Path.GetFullPath(options.DataDir));
        }
        Debug.ConsoleLevel = options.Verbose ? LogLevel.Message : LogLevel.Warning;
    }
}
