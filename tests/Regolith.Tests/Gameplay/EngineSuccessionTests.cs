using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.Gameplay;

/// <summary>A level played in one engine leaves nothing behind for the next engine in the process.</summary>
public sealed class EngineSuccessionTests
{
    [Fact]
    public void A_level_loaded_in_a_new_engine_sees_none_of_the_last_engines_services_level_or_rover()
    {
        object progress, sound, levels;
        using (var first = new LevelHost())
        {
            var level = LevelSettings.Instance!.GetLevelInfoById("Level_02")!;
            GameplayContext.Init(RoverSettings.Instance!.GetRoverInfoById(level.RoverId), level);
            first.Load(level.SceneName);
            GameplayController.OnGamePaused += _ => { };
            InputController.Acceleration = 1;
            InputController.Turbo = true;
            InputController.Tilt = -1;
            GameplayParams.MaleDamageMultiplier = 5f;
            GameplayParams.MaleEnemyMassMultiplier = 3f;
            new GameObject("Popups").AddComponent<UIPopupManager>();
            LocalizedText.Source = key => "first:" + key;
            first.Host.RunSeconds(1f);
            Assert.Equal("Level_02", first.Gameplay.Level!.Id);
            Assert.NotNull(RoverController.CurrentRover);
            (progress, sound, levels) = (ProgressManager.Instance, SoundManager.Instance, LevelSettings.Instance);
        }

        using var next = new LevelHost();

        Assert.Null(RoverController.CurrentRover);
        Assert.Null(CameraController.MainCamera);
        Assert.Equal(GameplayState.Menu, GameplayController.State);
        Assert.Equal((0, false, 0), (InputController.Acceleration, InputController.Turbo, InputController.Tilt));
        Assert.Equal((1f, 2f), (GameplayParams.MaleEnemyMassMultiplier, GameplayParams.MaleDamageMultiplier));
        Assert.Equal("key", LocalizedText.Get("key"));
        Assert.False(GameplayContext.IsInitialized);
        Assert.NotSame(progress, ProgressManager.Instance);
        Assert.NotSame(sound, SoundManager.Instance);
        Assert.NotSame(levels, LevelSettings.Instance);

        var levelOne = LevelSettings.Instance!.LevelsInfo[0];
        next.Load(levelOne.SceneName);
        next.Host.RunSeconds(1f);
        Assert.Equal(levelOne.Id, next.Gameplay.Level!.Id);
        Assert.Equal(levelOne.RoverId, next.Rover.Id);
        Assert.Same(next.Rover, RoverController.CurrentRover);
        Assert.Empty(next.Host.Log.Errors);
        next.Host.ExpectError(UIPopupManager.NoManagerMessage);
        Assert.Null(UIPopupManager.Instance);
    }
}
