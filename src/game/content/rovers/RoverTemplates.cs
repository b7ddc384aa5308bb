using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Rovers;

/// <summary>
/// Registers the template "Objects/Rovers/" + id of every rover in the catalog. A template is made from
/// the catalog entry of the time it is asked for, so registering reads no catalog. Where no picture is shown
/// the rover's art is left unpainted.
/// </summary>
public static class RoverTemplates
{
    public static void Register(Engine engine) =>
        Resources.RegisterFamily(RoverInfo.TemplatePathPrefix, id =>
        {
            var rover = RoverSettings.For(engine)?.GetRoverInfoById(id);
            var data = rover == null ? null : RoverDataFile.Load(id);
            return rover == null || data == null ? null : new Template(RoverInfo.TemplatePathPrefix + id, () => TexturePainter.PaintedIfShown(() => RoverBuilder.Build(rover, data)));
        });
}
