/*
 * Checks which lines ConsoleLog lets through and where they go, using string writers in place of
 * the console streams. Each row gives the console's level, the line's level and the exact text on
 * both writers: a message goes bare to the first, a warning or error goes tagged to the second,
 * and a line below the console's level leaves both empty.
 */
namespace Regolith.Platform.Tests.Diagnostics;

/// <summary>What the console shows of the log at each level: players get warnings and errors, --verbose everything.</summary>
public sealed class ConsoleLogTests
{
    [Theory]
    [InlineData(LogLevel.Warning, LogLevel.Message, "", "")]
    [InlineData(LogLevel.Warning, LogLevel.Warning, "", "[warning] line\n")]
    [InlineData(LogLevel.Warning, LogLevel.Error, "", "[error] line\n")]
    [InlineData(LogLevel.Message, LogLevel.Message, "line\n", "")]
    [InlineData(LogLevel.Message, LogLevel.Warning, "", "[warning] line\n")]
    [InlineData(LogLevel.Error, LogLevel.Warning, "", "")]
    [InlineData(LogLevel.Error, LogLevel.Error, "", "[error] line\n")]
    public void A_line_shows_when_it_is_at_least_the_console_level(LogLevel consoleLevel, LogLevel lineLevel, string output, string error)
    {
        // The fixed line ending keeps the expected texts the same on each platform.
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        var console = new ConsoleLog(stdout, stderr) { Level = consoleLevel };

        console.Write(lineLevel, "line");

        Assert.Equal(output, stdout.ToString());
        Assert.Equal(error, stderr.ToString());
    }

    [Fact]
    public void A_new_console_shows_warnings_and_errors_only()
    {
        Assert.Equal(LogLevel.Warning, new ConsoleLog().Level);
    }
}
