using Regolith.Platform;

namespace Regolith.Content.Enemies;

/// <summary>Registers the template "Objects/Enemies/" + kind of every creature.</summary>
public static class EnemyTemplates
{
    public const string PathPrefix = "Objects/Enemies/";

    public static void Register()
    {
        foreach (var kind in EnemyKinds.All)
        {
            var path = PathPrefix + kind.Id;
            Resources.RegisterTemplate(path, () => EnemyBuilder.Build(kind));
        }
    }

    /// <summary>Whether a level may place creatures of this kind.</summary>
    public static bool IsKind(string kind) => EnemyKinds.Find(kind) != null;

    /// <summary>How far a creature's centre stands above its feet.</summary>
    public static float RadiusOf(string kind) => EnemyKinds.Find(kind)?.Radius ?? 0f;
}
