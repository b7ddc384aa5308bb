/*
 * Plays Level_02 in a first engine, disposes of that engine, then builds a second in the same
 * process and checks that nothing carried over. The first half changes services, run input,
 * multipliers and the text source, and keeps references to four objects. The second half looks at
 * the fresh engine before a level is loaded, then loads the first level of the list and checks it
 * again.
 */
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
        // Declared outside the using block so the references outlive the first host and can be
        // compared by identity with the second engine's objects.
        object progress, sound, levels, run;
        using (var first = new LevelHost())
        {
            var level = LevelSettings.For(first.Host.Engine)!.GetLevelInfoById("Level_02")!;
            GameplayContext.Init(first.Host.Engine, RoverSettings.For(first.Host.Engine)!.GetRoverInfoById(level.RoverId), level);
            first.Load(level.SceneName);
            first.Run.PauseChanged += _ => { };
            (first.Run.Input.Acceleration, first.Run.Input.Turbo, first.Run.Input.Tilt) = (1, true, -1);
            (first.Run.MaleDamageMultiplier, first.Run.MaleEnemyMassMultiplier) = (5f, 3f);
            new GameObject("Popups").AddComponent<UIPopupManager>();
            // Set without naming an engine, so a source left in place would turn the later lookup
            // of "key" into "first:key".
            LocalizedText.Source = key => "first:" + key;
            first.Host.RunSeconds(1f);
            Assert.Equal("Level_02", first.Gameplay.Level!.Id);
            Assert.Same(first.Rover, first.Run.Rover);
            (progress, sound, levels, run) = (ProgressManager.For(first.Host.Engine), SoundManager.For(first.Host.Engine), LevelSettings.For(first.Host.Engine)!, first.Run);
        }

        using var next = new LevelHost();

        // These checks come before Load, while nothing in the second engine has yet chosen a
        // level.
        Assert.Equal("key", LocalizedText.Get("key"));
        Assert.False(GameplayContext.IsInitialized(next.Host.Engine));
        Assert.NotSame(progress, ProgressManager.For(next.Host.Engine));
        Assert.NotSame(sound, SoundManager.For(next.Host.Engine));
        Assert.NotSame(levels, LevelSettings.For(next.Host.Engine));

        var levelOne = LevelSettings.For(next.Host.Engine)!.LevelsInfo[0];
        next.Load(levelOne.SceneName);
        next.Host.RunSeconds(1f);
        Assert.Equal(levelOne.Id, next.Gameplay.Level!.Id);
        Assert.Equal(levelOne.RoverId, next.Rover.Id);
        Assert.NotSame(run, next.Run);
        Assert.Same(next.Rover, next.Run.Rover);
        Assert.Equal((0, false, 0), (next.Run.Input.Acceleration, next.Run.Input.Turbo, next.Run.Input.Tilt));
        // The expected values come from the new rover itself; the 5 and 3 set on the first run
        // would show up here if they had survived.
        Assert.Equal((next.Rover.CurrentMale!.EnemyMassMultiplier, next.Rover.CurrentMale.DamageMultiplier), (next.Run.MaleEnemyMassMultiplier, next.Run.MaleDamageMultiplier));
        Assert.Empty(next.Host.Log.Errors);
        // The lookup logs an error when it finds no manager, so it is announced first, and only
        // after the log was checked to be empty.
        next.Host.ExpectError(UIPopupManager.NoManagerMessage);
        Assert.Null(UIPopupManager.For(next.Host.Engine));
    }
}
