using System.Numerics;
using Regolith.Platform;

namespace Regolith.World;

/// <summary>Switches terrain chunks on ahead of the view and off behind it, and drags the bound along.</summary>
public sealed class TerrainController : Behaviour
{
    public const float DefaultSpawnDistance = 25f;
    public const float DefaultBoundDistance = 25f;

    public float TerrainMinHeight = 6f;

    public float SpawnDistance = DefaultSpawnDistance;

    public float BoundDistance = DefaultBoundDistance;

    public GameObject? Bound;

    public List<TerrainChunk> Chunks = new();

    private int _currentChunkIndex;
    private float _lowestGround = float.NaN;
    private int _groundChunk;
    private CameraController? _camera;

    /// <summary>The newest active chunk.</summary>
    public int CurrentChunkIndex => _currentChunkIndex;

    /// <summary>The lowest point of the ground's surface over all chunks, as built at set-up; NaN without chunks.</summary>
    public float LowestGround => _lowestGround;

    public void ProcessTerrain(Vector3 playerPosition)
    {
        if (_currentChunkIndex < Chunks.Count - 1)
        {
            var next = Chunks[_currentChunkIndex + 1];
            // At or past the spawn distance: a view that jumped beyond the origin still catches up, a chunk per call.
            if (playerPosition.X >= next.Transform.Position.X - SpawnDistance)
            {
                EnableChunk(_currentChunkIndex + 1);
                DisableChunk(_currentChunkIndex - 1);
                _currentChunkIndex++;
            }
        }
        if (Bound != null)
        {
            var bound = Bound.Transform.Position;
            Bound.Transform.Position = bound with { X = MathF.Max(bound.X, playerPosition.X - BoundDistance) };
        }
    }

    /// <summary>
    /// The height of the ground's surface line (the line its collider follows) at world x, whether its chunk
    /// is switched on or not; false beyond the first and last chunks.
    /// </summary>
    public bool TryGetGround(float x, out float height)
    {
        height = 0f;
        var count = Chunks.Count;
        for (var n = 0; n < count; n++)
        {
            // Asked again and again about the same stretch: the chunk of the last answer is tried first.
            var i = (_groundChunk + n) % count;
            var chunk = Chunks[i];
            var origin = chunk.Transform.Position;
            var path = chunk.SmoothedPath;
            if (path.Length < 2 || x < origin.X + path[0].X || x > origin.X + path[^1].X)
            {
                continue;
            }
            var local = x - origin.X;
            var hi = 1;
            var lo = path.Length - 1;
            // The first point at or past x: a binary search over the path, which runs left to right.
            while (hi < lo)
            {
                var mid = (hi + lo) / 2;
                if (path[mid].X < local)
                {
                    hi = mid + 1;
                }
                else
                {
                    lo = mid;
                }
            }
            var a = path[hi - 1];
            var b = path[hi];
            var t = b.X > a.X ? (local - a.X) / (b.X - a.X) : 0f;
            height = origin.Y + a.Y + ((b.Y - a.Y) * t);
            _groundChunk = i;
            return true;
        }
        return false;
    }

    public void SetSkirt(float skirtValue)
    {
        foreach (var chunk in Chunks)
        {
            chunk.SkirtLevel = skirtValue;
            chunk.Rebuild();
        }
    }

    /// <summary>The camera that streams the chunks; told of the terrain on its first frame.</summary>
    public void SetCamera(CameraController camera) => _camera = camera;

    public void EnableChunk(int index) => SetChunkActive(index, true);

    public void DisableChunk(int index) => SetChunkActive(index, false);

    protected override void Start()
    {
        _camera?.SetTerrain(this);
        for (var i = 0; i < Chunks.Count; i++)
        {
            DisableChunk(i);
        }
        _currentChunkIndex = 0;
        EnableChunk(0);
        _lowestGround = FindLowestGround();
    }

    private float FindLowestGround()
    {
        var lowest = float.NaN;
        foreach (var chunk in Chunks)
        {
            var originY = chunk.Transform.Position.Y;
            foreach (var point in chunk.SmoothedPath)
            {
                var y = originY + point.Y;
                if (float.IsNaN(lowest) || y < lowest)
                {
                    lowest = y;
                }
            }
        }
        return lowest;
    }

    private void SetChunkActive(int index, bool value)
    {
        if (index >= 0 && index < Chunks.Count)
        {
            Chunks[index].GameObject.SetActive(value);
        }
    }
}
