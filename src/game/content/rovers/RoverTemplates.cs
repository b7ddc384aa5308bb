using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>Registers the template "Objects/Rovers/" + id of every rover in the catalog.</summary>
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
            var rover = info;
            var path = RoverInfo.TemplatePathPrefix + rover.Id;
            Resources.Register(path, () =>
            {
                var data = RoverDataFile.Load(rover.Id);
                return data == null ? null : new Template(path, () => RoverBuilder.Build(rover, data));
            });
        }
    }
}
