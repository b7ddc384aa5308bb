/*
 * Carries one logged line, unprefixed, from Debug to the sink's outputs.
 */
namespace Regolith.Platform;

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{Level}: {Text}";
}
