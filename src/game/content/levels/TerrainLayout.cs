using System.Numerics;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>
/// The ground of a level: a row of chunks from <see cref="StartX"/> past the finish, whose height is a sum
/// of hill waves. The waves are flat around the start and grow by <see cref="Growth"/> towards the finish.
/// </summary>
public sealed class TerrainLayout
{
    /// <summary>How far the ground runs on past the finish line.</summary>
    public const float RunOut = 60f;

    private float[] _phases = [];
    private int _phasesSeed;
    private GroundPins _pins = GroundPins.None;

    public float StartX { get; set; } = -40f;

    public float ChunkWidth { get; set; } = 75f;

    /// <summary>Distance along x between the path points of a chunk.</summary>
    public float PointSpacing { get; set; } = 2.5f;

    public float BaseHeight { get; set; }

    /// <summary>The ground is level within this distance of the start.</summary>
    public float FlatStart { get; set; } = 12f;

    /// <summary>Distance over which the hills rise from flat to full height after the flat start.</summary>
    public float RampLength { get; set; } = 40f;

    /// <summary>Hill height at the finish relative to just after the ramp.</summary>
    public float Growth { get; set; } = 1f;

    /// <summary>The world y that the solid fill reaches down to.</summary>
    public float Skirt { get; set; } = -30f;

    public int Seed { get; set; }

    public List<HillWave> Hills { get; set; } = [];

    /// <summary>
    /// Hand-placed heights, each at the path point nearest its x; the ground between blends back into the
    /// hills within one point spacing. Replace the list to change it: the heights are read from it once per list.
    /// </summary>
    public List<GroundPoint> Points { get; set; } = [];

    public GroundStyle Ground { get; set; } = new();

    /// <summary>Chunks enough to cover the ground from <see cref="StartX"/> to the finish and its run-out.</summary>
    public int ChunkCount(float finishX) => Math.Max(1, (int)MathF.Ceiling((finishX + RunOut - StartX) / ChunkWidth));

    /// <summary>Where the last chunk ends, at or past the finish's run-out.</summary>
    public float GroundEnd(float finishX) => StartX + ChunkCount(finishX) * ChunkWidth;

    /// <summary>Path points a chunk has after its first one.</summary>
    public int StepsPerChunk => Math.Max(1, (int)MathF.Round(ChunkWidth / PointSpacing));

    /// <summary>The distance between path points as the chunks lay them out.</summary>
    public float SampleSpacing => ChunkWidth / StepsPerChunk;

    /// <summary>The x of path point <paramref name="index"/>, counted from <see cref="StartX"/> across the chunks.</summary>
    public float SampleX(int index)
    {
        var steps = StepsPerChunk;
        var chunk = Math.DivRem(index, steps, out var step);
        if (step < 0)
        {
            chunk--;
            step += steps;
        }
        return StartX + chunk * ChunkWidth + ChunkWidth * step / steps;
    }

    /// <summary>The index of the path point nearest world x.</summary>
    public int NearestSample(float x) => (int)MathF.Round((x - StartX) / SampleSpacing);

    /// <summary>The ground height at world x, for a run from <paramref name="startX"/> to <paramref name="finishX"/>.</summary>
    public float HeightAt(float x, float startX, float finishX)
    {
        var generated = GeneratedHeightAt(x, startX, finishX);
        if (Points.Count == 0)
        {
            return generated;
        }
        var pins = Pins();
        var along = (x - StartX) / SampleSpacing;
        var nearest = MathF.Round(along);
        if (MathF.Abs(along - nearest) < SnapTolerance)
        {
            return pins.TryGet((int)nearest, out var pinned) ? pinned : generated;
        }
        var left = (int)MathF.Floor(along);
        var t = along - left;
        return generated + (1f - t) * PinOffset(pins, left, startX, finishX) + t * PinOffset(pins, left + 1, startX, finishX);
    }

    /// <summary>How far a pin moves the path point it sits on from the generated ground, 0 without one.</summary>
    private float PinOffset(GroundPins pins, int index, float startX, float finishX) =>
        pins.TryGet(index, out var pinned) ? pinned - GeneratedHeightAt(SampleX(index), startX, finishX) : 0f;

    /// <summary>Within this part of a spacing, a position counts as on its path point: chunk ends sit there within float rounding.</summary>
    private const float SnapTolerance = 1e-4f;

    private GroundPins Pins()
    {
        if (!_pins.IsFor(this))
        {
            _pins = GroundPins.Of(this);
        }
        return _pins;
    }

    private float GeneratedHeightAt(float x, float startX, float finishX)
    {
        var away = MathF.Abs(x - startX);
        var rise = Smooth((away - FlatStart) / MathF.Max(RampLength, 1e-3f));
        var along = Math.Clamp((x - startX) / MathF.Max(finishX - startX, 1e-3f), 0f, 1f);
        var scale = rise * (1f + (Growth - 1f) * along);
        return BaseHeight + scale * (HillsAt(x) - HillsAt(startX));
    }

    /// <summary>The path points of chunk <paramref name="index"/> in world space, both ends included.</summary>
    public Vector2[] ChunkPoints(int index, float startX, float finishX)
    {
        var left = StartX + index * ChunkWidth;
        var steps = StepsPerChunk;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var x = left + ChunkWidth * i / steps;
            points[i] = new Vector2(x, HeightAt(x, startX, finishX));
        }
        return points;
    }

    /// <summary>Finer than a pixel at any zoom the game uses.</summary>
    private const float MinPointSpacing = 0.01f;

    /// <summary>Far above the longest level's ground points.</summary>
    private const int MaxGroundSamples = 2_000_000;

    internal string? FindProblem(float startX, float finishX)
    {
        if (!(ChunkWidth > 0f && ChunkWidth <= LevelLayout.MaxCoordinate) || !(PointSpacing >= MinPointSpacing) || PointSpacing > ChunkWidth || !LevelLayout.InRange(StartX) || !LevelLayout.InRange(Skirt))
        {
            return "the chunk width or point spacing is not usable";
        }
        // The bound trails the view by its distance and a chunk goes off once the view nears the one after
        // next: only chunks this wide keep ground that is on under the stop riding on the bound.
        if (ChunkWidth < TerrainController.DefaultSpawnDistance + TerrainController.DefaultBoundDistance + TerrainBuilder.BoundWidth)
        {
            return "the chunks are too short to keep ground under the trailing stop";
        }
        if (StartX >= startX)
        {
            return "the ground begins right of the start";
        }
        foreach (var hill in Hills)
        {
            if (hill.Wavelength <= 0f)
            {
                return "a hill wavelength is not positive";
            }
        }
        if (FindPointProblem(finishX) is { } pointProblem)
        {
            return pointProblem;
        }
        // A step of the ground's extent swallowed by float rounding would never end the walk: count first.
        var samples = ((double)finishX + RunOut - StartX) / PointSpacing;
        if (!(samples <= MaxGroundSamples))
        {
            return $"PointSpacing {PointSpacing} gives more than {MaxGroundSamples} ground points from {StartX} to the finish";
        }
        for (var i = 0; i <= (int)samples; i++)
        {
            var x = StartX + i * PointSpacing;
            if (HeightAt(x, startX, finishX) <= Skirt)
            {
                return $"the ground at x={x:0} reaches below the skirt";
            }
        }
        return Ground.FindProblem();
    }

    /// <summary>Far above what a player places by hand, and as many as a long level has path points.</summary>
    internal const int MaxPoints = 20_000;

    private string? FindPointProblem(float finishX)
    {
        if (Points.Count > MaxPoints)
        {
            return $"Points holds more than {MaxPoints} ground points";
        }
        foreach (var point in Points)
        {
            if (point == null || !LevelLayout.InRange(point.X) || !LevelLayout.InRange(point.Height))
            {
                return $"a ground point lies outside -{LevelLayout.MaxCoordinate} to {LevelLayout.MaxCoordinate} or is empty";
            }
            if (point.X < StartX || point.X > GroundEnd(finishX))
            {
                return $"the ground point at x={point.X:0.##} lies off the ground";
            }
        }
        return null;
    }

    private float HillsAt(float x)
    {
        if (_phases.Length != Hills.Count || _phasesSeed != Seed)
        {
            _phases = Phases();
            _phasesSeed = Seed;
        }
        var sum = 0f;
        for (var i = 0; i < Hills.Count; i++)
        {
            sum += Hills[i].HeightAt(x, _phases[i]);
        }
        return sum;
    }

    /// <summary>One phase per wave, drawn from the seed, so a level's ground is the same on every run.</summary>
    private float[] Phases()
    {
        var random = new Random(Seed);
        var phases = new float[Hills.Count];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = random.NextSingle() * MathF.Tau;
        }
        return phases;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
