namespace Regolith.Platform;

/// <summary>
/// The content files the running engine found missing or broken, in the order they were found. Each is
/// logged as an error when reported; the game shows the first one instead of going on without it.
/// </summary>
public static class ContentProblems
{
    private static readonly EngineLocal<List<ContentProblem>?> _found = new(null);

    public static ContentProblem? First => Found.Count > 0 ? Found[0] : null;

    public static ContentProblem? Last => Found.Count > 0 ? Found[^1] : null;

    private static List<ContentProblem> Found => _found.Value ??= new List<ContentProblem>();

    /// <summary>Logs "<paramref name="kind"/> file '<paramref name="file"/>' <paramref name="problem"/>" and keeps the problem.</summary>
    public static void Report(string kind, string file, string problem)
    {
        Debug.LogError($"{kind} file '{file}' {problem}");
        Found.Add(new ContentProblem(file, problem));
    }
}
