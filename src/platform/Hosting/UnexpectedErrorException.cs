namespace Regolith.Platform;

/// <summary>A strict host's failure: errors were logged that the test did not say it expects.</summary>
public sealed class UnexpectedErrorException(IReadOnlyList<string> errors)
    : Exception("Unexpected errors in the log:" + Environment.NewLine + string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
