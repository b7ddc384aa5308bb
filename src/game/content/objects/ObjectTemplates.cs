/*
 * Makes the breakable kinds loadable by path; Register has to run before LevelObjectsBuilder loads
 * a template.
 */
using Regolith.Platform;

namespace Regolith.Content.Objects;

/// <summary>Registers the template <see cref="PathPrefix"/> + id of every breakable kind.</summary>
public static class ObjectTemplates
{
    public const string PathPrefix = "Objects/Breakables/";

    public static IEnumerable<string> Kinds => ObjectKinds.All.Select(kind => kind.Id);

    public static bool IsKind(string id) => ObjectKinds.Find(id) != null;

    public static void Register()
    {
        foreach (var kind in ObjectKinds.All)
        {
            // Hands over a factory, not a built object; each lambda captures its own kind.
            Resources.RegisterTemplate(PathPrefix + kind.Id, () => ObjectBuilder.Build(kind));
        }
    }
}
