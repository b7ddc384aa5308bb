using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// One piece of ground: a path of points in the object's local space, smoothed, filled down to a skirt
/// level with a tiled texture, edged by a surface strip and walked on through a chain collider tagged
/// "Ground". Changes to the values show after <see cref="Rebuild"/>; a chunk that was never built builds
/// itself when it is first switched on.
/// </summary>
public sealed class TerrainChunk : Behaviour
{
    public const string GroundTag = "Ground";

    /// <summary>High enough that driven wheels grip on slopes.</summary>
    public const float GroundFriction = 1.1f;

    private const string SurfaceName = "Surface";

    private Vector2[] _path = [];
    private Vector2[] _smoothed = [];
    private MeshRenderer? _fill;
    private MeshRenderer? _surface;
    private EdgeCollider2D? _collider;
    private bool _built;

    /// <summary>The path in local space, left to right; a copy on get and set.</summary>
    public Vector2[] Path
    {
        get => (Vector2[])_path.Clone();
        set => _path = (Vector2[])value.Clone();
    }

    /// <summary>The point before the first one, in local space (the neighbouring chunk's), so joined chunks meet without a kink.</summary>
    public Vector2? LeadIn { get; set; }

    /// <summary>The point after the last one, in local space.</summary>
    public Vector2? LeadOut { get; set; }

    /// <summary>Smoothed samples per span of the path.</summary>
    public int Subdivisions { get; set; } = 6;

    /// <summary>The world y that the solid fill reaches down to.</summary>
    public float SkirtLevel { get; set; } = -10f;

    public Texture2D? FillTexture { get; set; }

    /// <summary>World units per repeat of the fill texture.</summary>
    public float FillTextureSize { get; set; } = 8f;

    /// <summary>Tint of the fill at the path; it shades towards <see cref="FillDeepColor"/> at the skirt.</summary>
    public Color FillColor { get; set; } = Color.White;

    public Color FillDeepColor { get; set; } = Color.White;

    public Texture2D? SurfaceTexture { get; set; }

    public Color SurfaceColor { get; set; } = Color.White;

    /// <summary>Width of the surface strip across the path.</summary>
    public float SurfaceThickness { get; set; } = 0.9f;

    /// <summary>The part of the strip that lies above the path line, 0..1.</summary>
    public float SurfaceRise { get; set; } = 0.2f;

    /// <summary>World units of x per repeat of the surface texture.</summary>
    public float SurfaceTextureLength { get; set; } = 4f;

    /// <summary>The fill's sorting order; the surface draws one above it.</summary>
    public int SortingOrder { get; set; }

    public PhysicsMaterial2D Material { get; set; } = new("Ground", GroundFriction, 0f);

    /// <summary>The smoothed path of the last build, in local space.</summary>
    public ReadOnlySpan<Vector2> SmoothedPath => _smoothed;

    public Mesh? FillMesh => _fill?.Mesh;

    public Mesh? SurfaceMesh => _surface?.Mesh;

    public EdgeCollider2D? Collider => _collider;

    /// <summary>Makes the mesh and collider again from the current values.</summary>
    public void Rebuild()
    {
        _built = true;
        _smoothed = SplinePath.Smooth(_path, Subdivisions, LeadIn, LeadOut);
        var made = EnsureParts();
        var origin = Transform.Position.ToVector2();
        TerrainMeshes.BuildFill(_fill!.Mesh!, _smoothed, SkirtLevel - origin.Y, origin, FillTextureSize, FillColor, FillDeepColor);
        _fill.SetFilledBelow(_smoothed, SkirtLevel - origin.Y);
        TerrainMeshes.BuildSurface(_surface!.Mesh!, _smoothed, SurfaceThickness, SurfaceRise, SurfaceTextureLength, origin.X);
        _fill.Texture = FillTexture;
        _fill.SortingOrder = SortingOrder;
        _surface.Texture = SurfaceTexture;
        _surface.Color = SurfaceColor;
        _surface.SortingOrder = SortingOrder + 1;
        _collider!.SharedMaterial = Material;
        _collider.Enabled = _smoothed.Length >= 2;
        if (!made && _smoothed.Length >= 2)
        {
            _collider.Points = _smoothed;
        }
    }

    protected internal override void OnEnable()
    {
        if (!_built && _path.Length >= 2)
        {
            Rebuild();
        }
    }

    /// <summary>Makes the renderers and the collider on the first build; false when they were there already.</summary>
    private bool EnsureParts()
    {
        if (_collider != null)
        {
            return false;
        }
        GameObject.Tag = GroundTag;
        _fill = GameObject.AddComponent<MeshRenderer>();
        _fill.Mesh = new Mesh(Name + " Fill");
        var surface = new GameObject(SurfaceName);
        surface.Transform.SetParent(Transform, worldPositionStays: false);
        _surface = surface.AddComponent<MeshRenderer>();
        _surface.Mesh = new Mesh(Name + " Surface");
        _collider = GameObject.AddEdge(_smoothed, new ShapeDef { Material = Material });
        return true;
    }
}
