using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A builder that makes a fresh object tree, as a prefab would. The tree's components wake
/// (Awake, OnEnable) only after the whole tree is built, so builders can set fields first.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate() => Instantiate(null, null, null);

    public GameObject Instantiate(Transform parent) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Instantiate((Vector3?)position, (float?)rotation, parent);

    private GameObject Instantiate(Vector3? position, float? rotation, Transform? parent)
    {
        var engine = Engine.Current;
        engine.BeginBuild();
        try
        {
            var root = _build();
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            if (rotation.HasValue)
            {
                root.Transform.Rotation = rotation.Value;
            }
            if (position.HasValue)
            {
                root.Transform.Position = position.Value;
            }
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }
}
