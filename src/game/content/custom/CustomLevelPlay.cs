using System.Collections;
using System.Text.Json;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Custom;

/// <summary>
/// Plays custom levels through the normal level scene, under the scene name <see cref="SceneName"/> and a level id of
/// their own: always a time trial that pays nothing, opens nothing and leaves the campaign's choice of level alone;
/// bests, ghost and replays are kept under that id. Retry builds the same level again.
/// </summary>
public static class CustomLevelPlay
{
    public const string SceneName = SoundScenes.CustomLevelScene;

    /// <summary>Where a run from the level list goes back to.</summary>
    public const string LevelsScene = "LevelsMenu";

    /// <summary>Custom level ids begin with this; no catalog id does, and level names are plain, so the ids make safe file names.</summary>
    public const string IdPrefix = "custom-";

    private static readonly EngineLocal<CustomRun?> _current = new(null);

    /// <summary>The id the level's bests, ghost and replays are kept under.</summary>
    public static string IdOf(string name) => IdPrefix + name;

    /// <summary>The name of the custom level an id is kept under; none for a mission's id.</summary>
    public static string? NameOf(string levelId) => levelId.StartsWith(IdPrefix, StringComparison.Ordinal) ? levelId[IdPrefix.Length..] : null;

    /// <summary>The run the next custom level scene plays; none before the first.</summary>
    public static CustomRun? Current(Engine engine) => _current.Get(engine);

    /// <summary>
    /// Makes the level the one the custom level scene plays, without loading it (a host loads it itself); the
    /// reason it cannot be played, or none.
    /// </summary>
    public static string? Prepare(Engine engine, CustomLevel level, string backScene = LevelsScene, IReadOnlySet<string>? fitting = null)
    {
        var problem = CustomLevelFile.FindProblem(engine, level);
        if (problem != null)
        {
            return problem;
        }
        var copy = JsonSerializer.Deserialize(CustomLevelFile.Serialize(level), CustomLevelJsonContext.Default.CustomLevel)!;
        _current.Set(engine, new CustomRun(copy, backScene, fitting));
        return null;
    }

    /// <summary>Loads the level scene that plays the level; the reason it cannot be played, or none.</summary>
    public static string? Play(Engine engine, CustomLevel level, string backScene = LevelsScene, IReadOnlySet<string>? fitting = null)
    {
        var problem = Prepare(engine, level, backScene, fitting);
        if (problem == null)
        {
            SceneLoader.For(engine).LoadLevel(SceneName, true);
        }
        return problem;
    }

    /// <summary>The level entry a custom level is played under: its world's gravity unless it sets its own, its medal times if any, no reward.</summary>
    public static LevelInfo? LevelInfoOf(Engine engine, CustomLevel level)
    {
        var world = LevelSettings.For(engine)?.GetLevelInfoById(level.World);
        if (world == null)
        {
            return null;
        }
        return new LevelInfo
        {
            Id = IdOf(level.Name),
            LocalizationKey = world.LocalizationKey,
            SurfaceLocalizationKey = world.SurfaceLocalizationKey,
            SceneName = SceneName,
            RoverId = level.RoverId,
            Gravity = level.Gravity ?? world.Gravity,
            GoldTime = level.Medals?.Gold ?? 0f,
            SilverTime = level.Medals?.Silver ?? 0f,
            BronzeTime = level.Medals?.Bronze ?? 0f,
        };
    }

    /// <summary>The content hash of a run of the level: the catalogs and the rover as for a mission, with the level's whole file (header and layout) in place of a layout file.</summary>
    public static ulong ContentHashOf(CustomLevel level) => ContentHash.Of(IdOf(level.Name), level.RoverId, CustomLevelFile.Serialize(level));

    /// <summary>Why the replay cannot be played on the level as it now is, or none when it can.</summary>
    public static string? Mismatch(Replay replay, CustomLevel level) =>
        replay.LevelId != IdOf(level.Name)
            ? $"it is a run of '{replay.LevelId}', not of '{IdOf(level.Name)}'"
            : ReplayFile.Mismatch(replay, level.RoverId, () => ContentHashOf(level), "the level's file has changed since the run was recorded");

    public static void Register(Engine engine)
    {
        SceneManager.Register(SceneName, _ => Build(engine));
        SceneManager.RegisterReader(name => name == SceneName && Current(engine) is { } run ? LevelSceneBuilder.PaintArt(engine, IdOf(run.Level.Name), run.Level.Layout, run.Level.RoverId) : null);
    }

    /// <summary>Builds the current run's level into the scene being loaded; the content error screen when there is none to play.</summary>
    private static void Build(Engine engine)
    {
        var run = Current(engine);
        var level = run == null ? null : LevelInfoOf(engine, run.Level);
        var rover = run == null ? null : RoverSettings.For(engine)?.GetRoverInfoById(run.Level.RoverId);
        if (run == null || level == null || rover == null || Resources.Load<Template>(RoverInfo.TemplatePathPrefix + rover.Id) == null)
        {
            Debug.LogError("Custom level scene cannot be built: there is no custom level to play, or its world or rover is missing");
            ContentErrorScreen.Build(new ContentProblem(CustomLevelStore.FolderPath, "holds no custom level that can be played"));
            return;
        }
        var gameplay = LevelSceneBuilder.Build(level, rover, run.Level.Layout);
        gameplay.SetOutsideCampaign(run.BackScene, keepsRecords: run.Fitting == null);
        gameplay.Run.Fitting = run.Fitting;
        gameplay.Run.ContentHash = ContentHashOf(run.Level);
        if (Shell.Audio.MusicTracks.Find(run.Level.Music) is { } piece)
        {
            new GameObject("Level Music").AddComponent<LevelMusicChoice>().Piece = piece;
        }
    }
}
