namespace Regolith.Platform;

/// <summary>
/// Keeps a file that cannot be used under a name of its own beside it: name + ".corrupt" for the
/// first, then ".corrupt.1", ".corrupt.2", ..., so no later copy replaces an earlier one.
/// </summary>
public static class SetAsideFile
{
    public const string Suffix = ".corrupt";

    /// <summary>Moves the file aside and returns the copy's path; throws what the move throws.</summary>
    public static string Move(string path)
    {
        for (var n = 0; ; n++)
        {
            var aside = n == 0 ? path + Suffix : path + Suffix + "." + n;
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
    }
}
