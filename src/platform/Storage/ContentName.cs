namespace Regolith.Platform;

/// <summary>Ids that name files (levels, rovers, ghosts) are names, never paths: no folder, no "..", nothing a file name cannot hold.</summary>
public static class ContentName
{
    public static bool IsName(string? id)
    {
        if (string.IsNullOrEmpty(id) || id == "." || id == ".." || id.Length > 100)
        {
            return false;
        }
        foreach (var c in id)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(Path.GetInvalidFileNameChars(), c) >= 0)
            {
                return false;
            }
        }
        return true;
    }
}
