using System.Text.Json.Nodes;

namespace Regolith.Tests.Window;

/// <summary>A copy of the built content whose first level finishes 60 m from its start, so a window test's run takes seconds.</summary>
public sealed class ShortFirstLevelContent : IDisposable
{
    public ShortFirstLevelContent(string prefix)
    {
        Folder = Directory.CreateTempSubdirectory(prefix).FullName;
        foreach (var file in Directory.GetFiles(GameProcess.BuiltContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(GameProcess.BuiltContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var layout = Path.Combine(Folder, "Levels", "Level_01.json");
        var json = JsonNode.Parse(File.ReadAllText(layout))!;
        json["FinishPosition"] = new JsonArray(60, 0, 0);
        File.WriteAllText(layout, json.ToJsonString());
    }

    public string Folder { get; }

    /// <summary>The variable that points the game at this content.</summary>
    public (string Name, string Value) Variable => ("REGOLITH_CONTENT_DIR", Folder);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
