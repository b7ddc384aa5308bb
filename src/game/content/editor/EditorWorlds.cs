using System.Text.Json;
using Regolith.Content.Custom;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell.Audio;

namespace Regolith.Content.Editor;

/// <summary>What a draft may pick from: the shipped levels' worlds (their look and gravity), the rovers and the level music.</summary>
public sealed class EditorWorlds
{
    public const string Custom = "";

    /// <summary>The music choice of a level that plays its world's music.</summary>
    public const string WorldMusic = "World";

    private static readonly string[] _upgrades = ["Base", "Full"];

    private readonly Dictionary<string, byte[]> _layouts = [];
    private readonly Dictionary<string, string> _skies = [];
    private readonly Dictionary<string, string> _grounds = [];
    // Read when shown, so that a language chosen since the editor opened shows.
    private readonly Dictionary<string, Func<string>> _names = [];
    private readonly Dictionary<string, float> _gravity = [];

    /// <summary>The engine whose catalogs a draft is checked against.</summary>
    public Engine Engine { get; }

    public IReadOnlyList<string> Worlds { get; }

    public IReadOnlyList<string> Rovers { get; }

    public IReadOnlyList<string> Upgrades => _upgrades;

    /// <summary>The world's music, then the game's tracks.</summary>
    public IReadOnlyList<string> Musics { get; } = [WorldMusic, .. MusicTracks.Ids];

    public EditorWorlds(Engine engine, IEnumerable<LevelInfo> levels, IEnumerable<RoverInfo> rovers)
    {
        Engine = engine;
        var worlds = new List<string>();
        foreach (var level in levels)
        {
            if (LevelLayout.Load(level.Id) is { } layout)
            {
                worlds.Add(level.Id);
                _layouts[level.Id] = JsonSerializer.SerializeToUtf8Bytes(layout, LevelLayoutJsonContext.Default.LevelLayout);
                _skies[level.Id] = SkyKey(layout);
                _grounds[level.Id] = GroundKey(layout);
                _gravity[level.Id] = level.Gravity;
                _names[level.Id] = level.GetLocalizedName;
            }
        }
        Worlds = worlds;
        var roverIds = new List<string>();
        foreach (var rover in rovers)
        {
            roverIds.Add(rover.Id);
            _names[rover.Id] = () => rover.LocalizedName;
        }
        Rovers = roverIds;
        _names[WorldMusic] = EditorTexts.ChoiceWorldMusic.Localize;
        _names[_upgrades[0]] = EditorTexts.ChoiceBase.Localize;
        _names[_upgrades[1]] = EditorTexts.ChoiceFull.Localize;
    }

    /// <summary>The worlds of the engine's level catalog and its rovers.</summary>
    public static EditorWorlds For(Engine engine) =>
        new(engine, LevelSettings.For(engine)?.LevelsInfo ?? [], RoverSettings.For(engine)?.RoverInfos ?? []);

    /// <summary>A fresh copy of the world's shipped layout.</summary>
    public LevelLayout LayoutOf(string world) =>
        JsonSerializer.Deserialize(_layouts[world], LevelLayoutJsonContext.Default.LevelLayout)!;

    public float GravityOf(string world) => _gravity.GetValueOrDefault(world, LevelInfo.DefaultGravity);

    /// <summary>A name the player reads for a world or rover id, or the value itself.</summary>
    public string NameOf(string value) => value == Custom ? EditorTexts.ChoiceCustom.Localize() : _names.TryGetValue(value, out var name) ? name() : value;

    /// <summary>A short level in the first world with its ground and look and nothing placed on it.</summary>
    public LevelDraft NewDraft()
    {
        var world = Worlds.Count > 0 ? Worlds[0] : "Level_01";
        var layout = Worlds.Count > 0 ? LayoutOf(world) : new LevelLayout();
        layout.Objects = [];
        layout.Enemies = [];
        layout.FinishPosition = layout.FinishPosition with { X = layout.StartPosition.X + NewLevelLength };
        return new LevelDraft
        {
            Level = new CustomLevel { World = world, RoverId = Rovers.Count > 0 ? Rovers[0] : "Rover_01", Gravity = GravityOf(world), Layout = layout },
        };
    }

    public static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Long enough to show the hills, short enough to test in a minute.</summary>
    public const float NewLevelLength = 300f;

    /// <summary>The world whose sky and backdrop the draft has, or <see cref="Custom"/>.</summary>
    public string SkyOf(LevelDraft draft) => WorldWith(_skies, SkyKey(draft.Layout));

    /// <summary>The world whose ground the draft has, or <see cref="Custom"/>.</summary>
    public string GroundOf(LevelDraft draft) => WorldWith(_grounds, GroundKey(draft.Layout));

    private static string SkyKey(LevelLayout layout) => JsonSerializer.Serialize(layout.Background, LevelLayoutJsonContext.Default.BackgroundLayout);

    private static string GroundKey(LevelLayout layout) => JsonSerializer.Serialize(layout.Terrain.Ground, LevelLayoutJsonContext.Default.GroundStyle);

    private string WorldWith(Dictionary<string, string> keys, string key)
    {
        foreach (var world in Worlds)
        {
            if (keys[world] == key)
            {
                return world;
            }
        }
        return Custom;
    }
}
