namespace Regolith.Content.Levels;

/// <summary>A terrain's hand-placed heights by path point index, read once from the list they came from.</summary>
internal sealed class GroundPins
{
    public static readonly GroundPins None = new(null, 0f, 0f, 0f, new Dictionary<int, float>());

    private readonly List<GroundPoint>? _source;
    private readonly int _count;
    private readonly float _startX;
    private readonly float _chunkWidth;
    private readonly float _pointSpacing;
    private readonly Dictionary<int, float> _heights;

    private GroundPins(List<GroundPoint>? source, float startX, float chunkWidth, float pointSpacing, Dictionary<int, float> heights)
    {
        _source = source;
        _count = source?.Count ?? 0;
        _startX = startX;
        _chunkWidth = chunkWidth;
        _pointSpacing = pointSpacing;
        _heights = heights;
    }

    /// <summary>The pins of the terrain's points; a later point on the same path point wins.</summary>
    public static GroundPins Of(TerrainLayout terrain)
    {
        var heights = new Dictionary<int, float>(terrain.Points.Count);
        foreach (var point in terrain.Points)
        {
            heights[terrain.NearestSample(point.X)] = point.Height;
        }
        return new GroundPins(terrain.Points, terrain.StartX, terrain.ChunkWidth, terrain.PointSpacing, heights);
    }

    public bool IsFor(TerrainLayout terrain) =>
        ReferenceEquals(_source, terrain.Points) && _count == terrain.Points.Count && _startX == terrain.StartX && _chunkWidth == terrain.ChunkWidth && _pointSpacing == terrain.PointSpacing;

    public bool TryGet(int index, out float height) => _heights.TryGetValue(index, out height);
}
