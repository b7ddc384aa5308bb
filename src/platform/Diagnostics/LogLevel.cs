/*
 * Ranks a log line; Debug picks console stream and prefix by it.
 */
namespace Regolith.Platform;

public enum LogLevel
{
    Message,
    Warning,
    Error,
}
