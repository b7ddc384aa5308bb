/*
 * Describes the values of a draft that the editor can step, as EditorField objects whose delegates
 * read and write a LevelDraft in place. EditorFieldRow shows such a field and passes steps to the
 * model, so no drawing or rebuilding happens here; Parts only names what a change touches. Several
 * numbers are not stored but measured from the draft, so their setters turn the new number back
 * into changes of the underlying values. The fields hold no state of their own.
 */
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>Every value of a draft the editor's panel adjusts, in the panel's order.</summary>
public static class EditorFields
{
    /// <summary>
    /// Moving the start carries the finish along, so the Length field reads the same afterwards.
    /// With start 10 and finish 510, a step to 15 puts the finish at 515.
    /// </summary>
    public static readonly EditorField Start = new()
    {
        Id = "Start", Step = 5f, Keywords = ["start"],
        GetNumber = d => d.Layout.StartPosition.X,
        SetNumber = (d, v) =>
        {
            // Taken before the start is overwritten, since the distance is gone once it has moved.
            var length = d.Layout.FinishPosition.X - d.Layout.StartPosition.X;
            d.Layout.StartPosition = d.Layout.StartPosition with { X = v };
            d.Layout.FinishPosition = d.Layout.FinishPosition with { X = v + length };
        },
    };

    /// <summary>
    /// The layout stores only the finish position, so the length is the distance from the start and
    /// setting it moves the finish alone.
    /// </summary>
    public static readonly EditorField Length = new()
    {
        Id = "Length", Step = 25f, Keywords = ["finish", "ground points from"],
        GetNumber = d => d.Layout.FinishPosition.X - d.Layout.StartPosition.X,
        SetNumber = (d, v) => d.Layout.FinishPosition = d.Layout.FinishPosition with { X = d.Layout.StartPosition.X + v },
    };

    /// <summary>
    /// The height is the sum of the amplitudes of the waves, and setting it scales them in
    /// proportion. Amplitudes 3 and 1 read as 4; set to 5 they become 3.75 and 1.25.
    /// </summary>
    public static readonly EditorField HillHeight = new()
    {
        Id = "HillHeight", Step = 0.25f, Keywords = ["skirt"],
        GetNumber = d => d.Layout.Terrain.Hills.Sum(h => h.Amplitude),
        SetNumber = (d, v) => ScaleHills(d.Layout.Terrain, v, hills => hills.Sum(h => h.Amplitude), h => h.Amplitude, (h, a) => h.Amplitude = a),
    };

    /// <summary>
    /// Shows the longest wave. Max throws on an empty list, so the getter answers 0 for flat
    /// ground, while ScaleHills adds a wave before it measures.
    /// </summary>
    public static readonly EditorField HillLength = new()
    {
        Id = "HillLength", Step = 5f, Keywords = ["wavelength"],
        GetNumber = d => d.Layout.Terrain.Hills.Count == 0 ? 0f : d.Layout.Terrain.Hills.Max(h => h.Wavelength),
        SetNumber = (d, v) => ScaleHills(d.Layout.Terrain, v, hills => hills.Max(h => h.Wavelength), h => h.Wavelength, (h, w) => h.Wavelength = w),
    };

    public static readonly EditorField Growth = new()
    {
        Id = "Growth", Step = 0.1f,
        GetNumber = d => d.Layout.Terrain.Growth,
        SetNumber = (d, v) => d.Layout.Terrain.Growth = v,
        Check = v => v < 0f ? EditorTexts.ReasonGrowth.Localize() : null,
    };

    /// <summary>
    /// Field values are floats, so the number is rounded before the cast, which alone would cut the
    /// fraction off. Look is among its parts, unlike the other terrain numbers.
    /// </summary>
    public static readonly EditorField Seed = new()
    {
        Id = "Seed", Step = 1f,
        GetNumber = d => d.Layout.Terrain.Seed,
        SetNumber = (d, v) => d.Layout.Terrain.Seed = (int)MathF.Round(v),
        Parts = EditorParts.Ground | EditorParts.Things | EditorParts.Look,
    };

    public static readonly EditorField FlatStart = new()
    {
        Id = "FlatStart", Step = 1f,
        GetNumber = d => d.Layout.Terrain.FlatStart,
        SetNumber = (d, v) => d.Layout.Terrain.FlatStart = v,
        Check = v => v < 0f ? EditorTexts.ReasonFlatStart.Localize() : null,
    };

    public static readonly EditorField Ramp = new()
    {
        Id = "Ramp", Step = 5f,
        GetNumber = d => d.Layout.Terrain.RampLength,
        SetNumber = (d, v) => d.Layout.Terrain.RampLength = v,
        Check = v => v < 0f ? EditorTexts.ReasonRamp.Localize() : null,
    };

    public static readonly EditorField ChunkWidth = new()
    {
        Id = "ChunkWidth", Step = 5f, Keywords = ["chunk", "point spacing"],
        GetNumber = d => d.Layout.Terrain.ChunkWidth,
        SetNumber = (d, v) => d.Layout.Terrain.ChunkWidth = v,
    };

    /// <summary>
    /// A level without its own gravity shows the default, and the first step stores an explicit
    /// value. The check objects to values above zero; zero and below pass.
    /// </summary>
    public static readonly EditorField Gravity = new()
    {
        Id = "Gravity", Step = 0.1f, Parts = EditorParts.Header, Keywords = ["gravity"],
        GetNumber = d => d.Level.Gravity ?? LevelInfo.DefaultGravity,
        SetNumber = (d, v) => d.Level.Gravity = v,
        Check = v => v > 0f ? EditorTexts.ReasonGravity.Localize() : null,
    };

    /// <summary>
    /// Changing the world also replaces the gravity, backdrop and ground style, including any set
    /// through the fields for those. The hills, start and finish stay.
    /// </summary>
    public static readonly EditorField World = new()
    {
        Id = "World", Kind = EditorFieldKind.Choice, Parts = EditorParts.Look | EditorParts.Ground | EditorParts.Header,
        Choices = w => w.Worlds,
        GetChoice = (d, _) => d.Level.World,
        SetChoice = (d, w, world) =>
        {
            var shipped = w.LayoutOf(world);
            d.Level.World = world;
            d.Level.Gravity = w.GravityOf(world);
            d.Layout.Background = shipped.Background;
            d.Layout.Terrain.Ground = shipped.Terrain.Ground;
        },
    };

    public static readonly EditorField Sky = new()
    {
        Id = "Sky", Kind = EditorFieldKind.Choice, Parts = EditorParts.Look, Keywords = ["sky", "backdrop", "layer", "body"],
        Choices = w => w.Worlds,
        GetChoice = (d, w) => w.SkyOf(d),
        SetChoice = (d, w, world) => d.Layout.Background = w.LayoutOf(world).Background,
    };

    public static readonly EditorField Ground = new()
    {
        Id = "Ground", Kind = EditorFieldKind.Choice, Parts = EditorParts.Look | EditorParts.Ground, Keywords = ["surface"],
        Choices = w => w.Worlds,
        GetChoice = (d, w) => w.GroundOf(d),
        SetChoice = (d, w, world) => d.Layout.Terrain.Ground = w.LayoutOf(world).Terrain.Ground,
    };

    /// <summary>
    /// Reads the top colour of the first set only, and 0 when there are no sets.
    /// </summary>
    public static readonly EditorField SkyHue = new()
    {
        Id = "SkyHue", Step = 15f, Parts = EditorParts.Look, Keywords = ["colour"],
        GetNumber = d => d.Layout.Background.Sets.Count == 0 ? 0f : MathF.Round(HueShift.HueOf(d.Layout.Background.Sets[0].SkyTop)),
        SetNumber = (d, v) =>
        {
            // The turn is measured once, before the loop recolours the first set, and from the
            // same rounded hue the getter shows. A hue of 200.4 shows as 200, so a step to 215
            // turns by exactly 15. Other sets turn by the same amount and keep their distance from
            // the first.
            var turn = v - MathF.Round(HueShift.HueOf(d.Layout.Background.Sets[0].SkyTop));
            foreach (var set in d.Layout.Background.Sets)
            {
                set.SkyTop = HueShift.Turn(set.SkyTop, turn);
                set.SkyBottom = HueShift.Turn(set.SkyBottom, turn);
            }
        },
    };

    public static readonly EditorField GroundHue = new()
    {
        Id = "GroundHue", Step = 15f, Parts = EditorParts.Look | EditorParts.Ground,
        GetNumber = d => MathF.Round(HueShift.HueOf(d.Layout.Terrain.Ground.FillColor)),
        SetNumber = (d, v) =>
        {
            var style = d.Layout.Terrain.Ground;
            // Measured from the fill colour before that colour is changed below; the five colours
            // then share one turn, which keeps the hue differences between them.
            var turn = v - MathF.Round(HueShift.HueOf(style.FillColor));
            style.SurfaceColor = HueShift.Turn(style.SurfaceColor, turn);
            style.SurfaceEdgeColor = HueShift.Turn(style.SurfaceEdgeColor, turn);
            style.FillColor = HueShift.Turn(style.FillColor, turn);
            style.FillDeepColor = HueShift.Turn(style.FillDeepColor, turn);
            style.DetailColor = HueShift.Turn(style.DetailColor, turn);
        },
    };

    /// <summary>
    /// Null in the level means the music of its world, which the list offers under the WorldMusic
    /// name.
    /// </summary>
    public static readonly EditorField Music = new()
    {
        Id = "Music", Kind = EditorFieldKind.Choice, Parts = EditorParts.Header, Keywords = ["music"],
        Choices = w => w.Musics,
        GetChoice = (d, _) => d.Level.Music ?? EditorWorlds.WorldMusic,
        SetChoice = (d, _, music) => d.Level.Music = music == EditorWorlds.WorldMusic ? null : music,
    };

    public static readonly EditorField Rover = new()
    {
        Id = "Rover", Kind = EditorFieldKind.Choice, Parts = EditorParts.Header, Keywords = ["rover"],
        Choices = w => w.Rovers,
        GetChoice = (d, _) => d.Level.RoverId,
        SetChoice = (d, _, rover) => d.Level.RoverId = rover,
    };

    /// <summary>
    /// The position in the list carries the meaning: index 1 is upgraded and any other is not, so
    /// the order of the names matters.
    /// </summary>
    public static readonly EditorField Upgrades = new()
    {
        Id = "Upgrades", Kind = EditorFieldKind.Choice, Parts = EditorParts.Header,
        Choices = w => w.Upgrades,
        GetChoice = (d, w) => w.Upgrades[d.TestUpgraded ? 1 : 0],
        SetChoice = (d, w, choice) => d.TestUpgraded = EditorWorlds.IndexOf(w.Upgrades, choice) == 1,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this list must stay below
    /// the fields it holds or it would collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<EditorField> All =
        [Start, Length, HillHeight, HillLength, Growth, Seed, FlatStart, Ramp, ChunkWidth, World, Sky, Ground, SkyHue, GroundHue, Gravity, Music, Rover, Upgrades];

    /// <summary>
    /// The id must match exactly, case included; null when no field has it.
    /// </summary>
    public static EditorField? Find(string id) => All.FirstOrDefault(f => f.Id == id);

    /// <summary>Scales every wave alike so that <paramref name="measure"/> of them becomes <paramref name="target"/>; flat ground gains one wave.</summary>
    private static void ScaleHills(TerrainLayout terrain, float target, Func<List<HillWave>, float> measure, Func<HillWave, float> get, Action<HillWave, float> set)
    {
        if (terrain.Hills.Count == 0)
        {
            terrain.Hills = [new HillWave()];
        }
        // Measured before the loop, because each write changes what the measure would return.
        var current = measure(terrain.Hills);
        // A measure of 0 would make the division yield NaN, so each wave then takes the target
        // itself.
        foreach (var hill in terrain.Hills)
        {
            set(hill, current == 0f ? target : get(hill) * target / current);
        }
    }
}
