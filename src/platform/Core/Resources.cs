namespace Regolith.Platform;

/// <summary>The ambient engine's <see cref="ResourceRegistry"/>: assets found by path.</summary>
public static class Resources
{
    public static IEnumerable<string> Paths => Registry.Paths;

    private static ResourceRegistry Registry => Engine.Current.ResourceLoaders;

    public static void Register(string path, Func<object?> loader) => Registry.Register(path, loader);

    public static void RegisterTemplate(string path, Func<GameObject> build) => Registry.RegisterTemplate(path, build);

    public static void RegisterFamily(string prefix, Func<string, object?> load) => Registry.RegisterFamily(prefix, load);

    public static bool IsRegistered(string path) => Registry.IsRegistered(path);

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    /// <summary>Forgets every loaded asset; the next load reads it again.</summary>
    public static void UnloadUnusedAssets() => Registry.UnloadUnusedAssets();
}
