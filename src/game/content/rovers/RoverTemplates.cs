using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>
/// Registers the template "Objects/Rovers/" + id of every rover in the catalog. A template is made from
/// the running engine's catalog entry, so the loader keeps nothing of the catalog it was registered from.
/// </summary>
public static class RoverTemplates
{
    public static void Register()
    {
        var catalog = RoverSettings.Instance;
        if (catalog == null)
        {
            return;
        }
        foreach (var info in catalog.RoverInfos)
        {
            var id = info.Id;
            var path = RoverInfo.TemplatePathPrefix + id;
            Resources.Register(path, () =>
            {
                var rover = RoverSettings.Instance?.GetRoverInfoById(id);
                var data = rover == null ? null : RoverDataFile.Load(id);
                return rover == null || data == null ? null : new Template(path, () => RoverBuilder.Build(rover, data));
            });
        }
    }
}
