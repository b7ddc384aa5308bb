/*
 * Checks which rover, level and gravity a level scene starts with, and what start event it
 * records. Without a selection in GameplayContext the scene uses its own level and rover and fills
 * the context with them; with one, the selection wins. Each test prepares the context, loads a
 * scene through LevelHost and compares the running rover, the physics and the analytics file with
 * the catalogs. A selection has to be in place before Load, because the run starts in the first
 * frame that Load runs.
 */
using System.Text.Json;
using Regolith.Content;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.World;

namespace Regolith.Tests.Gameplay;

/// <summary>How each level scene starts its run, with and without a selection made in the menus.</summary>
public sealed class LevelStartTests : IDisposable
{
    private readonly LevelHost _level = new();

    public void Dispose() => _level.Dispose();

    public static TheoryData<string> Scenes()
    {
        // A short-lived host is needed only to read the level catalog. The ids are plain strings
        // and outlive it, and a level added to the catalog is tested without a change here.
        using var host = GameHost.Start();
        var data = new TheoryData<string>();
        foreach (var level in LevelSettings.For(host.Engine)!.LevelsInfo)
        {
            data.Add(level.Id);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Opened_on_its_own_a_level_scene_plays_its_own_rover_and_level_and_the_autopilot_drives_it_forward(string levelId)
    {
        var info = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById(levelId)!;
        _level.Load(info.SceneName);

        Assert.Empty(_level.Host.Log.Errors);
        Assert.Equal(GameplayState.Play, _level.Run.State);
        Assert.True(GameplayContext.IsInitialized(_level.Host.Engine));
        Assert.Equal((info.RoverId, levelId), (GameplayContext.For(_level.Host.Engine).SelectedRover!.Id, GameplayContext.For(_level.Host.Engine).SelectedLevel!.Id));
        // The level the scene chose for itself is also stored in the player's progress, not just
        // in the context.
        Assert.Equal(levelId, ProgressManager.For(_level.Host.Engine).GetString(ProgressKeys.GameplayContextLevelId, ""));
        Assert.Equal(info.RoverId, _level.Rover.Id);
        Assert.Equal(info.Gravity, Physics2D.Gravity.Y);
        Assert.Equal(StartEvent(levelId, info.RoverId), LastStartEvent());

        _level.StartAutopilot();
        _level.Host.RunSeconds(6f);
        Assert.True(_level.Rover.Distance >= 10, $"{levelId}: distance {_level.Rover.Distance}");
        Assert.Equal(GameplayState.Play, _level.Run.State);
        var camera = _level.Host.FindComponent<CameraController>()!;
        // The camera keeps its fixed offset from the rover in X, compared to three decimals, while
        // its depth must stay exactly where it started.
        Assert.Equal(_level.Rover.GetPosition().X + camera.Delta.X, camera.Transform.Position.X, 3);
        Assert.Equal(camera.StartZ, camera.Transform.Position.Z);
    }

    [Fact]
    public void A_selection_from_the_menus_picks_the_rover_and_level_while_the_start_event_names_the_scenes_own_rover()
    {
        var selectedLevel = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_03")!;
        var selectedRover = RoverSettings.For(_level.Host.Engine)!.GetRoverInfoById(selectedLevel.RoverId)!;
        var sceneLevel = LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!;
        GameplayContext.Init(_level.Host.Engine, selectedRover, selectedLevel);

        // The scene of Level_01 is loaded under a selection of Level_03. Rover, level and gravity
        // follow the selection, but the event pairs the selected level's id with the rover of the
        // scene's level.
        _level.Load(sceneLevel.SceneName);

        Assert.Equal(selectedRover.Id, _level.Rover.Id);
        Assert.Same(selectedLevel, _level.Gameplay.Level);
        Assert.Equal(selectedLevel.Gravity, Physics2D.Gravity.Y);
        Assert.Equal(StartEvent(selectedLevel.Id, sceneLevel.RoverId), LastStartEvent());
    }

    [Fact]
    public void A_context_made_without_a_selection_lets_the_scene_play_its_own_rover_and_level()
    {
        // Asking for the context before the load leaves one in place without a level, so the scene
        // meets an empty context and not a missing one.
        Assert.Null(GameplayContext.For(_level.Host.Engine).SelectedLevel);

        _level.Load("Level_01");

        Assert.Equal(GameplayState.Play, _level.Run.State);
        Assert.Equal("Rover_01", _level.Rover.Id);
        Assert.Equal("Level_01", GameplayContext.For(_level.Host.Engine).SelectedLevel!.Id);
        Assert.Empty(_level.Host.Log.Errors);
    }

    /// <summary>
    /// The event is compared as raw text, so the order of the two properties and the absence of
    /// spaces count as well.
    /// </summary>
    private static string StartEvent(string levelId, string roverId) => $"{{\"LevelName\":\"{levelId}\",\"RoverName\":\"{roverId}\"}}";

    private string LastStartEvent()
    {
        var path = Path.Combine(_level.Host.DataPath, AnalyticsService.FileName);
        var starts = File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "StartLevel")
            .ToArray();
        // Single also fails when the start was recorded twice, not only when it is missing.
        return Assert.Single(starts).GetProperty("parameters").GetRawText();
    }
}
