namespace Regolith.Platform;

/// <summary>
/// The content files found missing or broken in this run, in the order they were found. Each is
/// logged as an error when reported; the game shows the first one instead of going on without it.
/// </summary>
public static class ContentProblems
{
    private static readonly List<ContentProblem> _found = new();

    public static ContentProblem? First => _found.Count > 0 ? _found[0] : null;

    public static ContentProblem? Last => _found.Count > 0 ? _found[^1] : null;

    /// <summary>Logs "<paramref name="kind"/> file '<paramref name="file"/>' <paramref name="problem"/>" and keeps the problem.</summary>
    public static void Report(string kind, string file, string problem)
    {
        Debug.LogError($"{kind} file '{file}' {problem}");
        _found.Add(new ContentProblem(file, problem));
    }

    /// <summary>Forgets what was found; the files are read anew.</summary>
    public static void Clear() => _found.Clear();
}
