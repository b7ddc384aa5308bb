/*
 * Checks how the selected rover and level are kept, saved and restored. The context is made for an
 * engine on first use and reads the saved ids from the progress record. A choice set on it reaches
 * the disk only with a Sync, so the tests restart the engine on the same data folder to see what
 * was really kept.
 */
using Regolith.Data;

namespace Regolith.Tests.Data;

public sealed class GameplayContextTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_first_start_has_no_choice()
    {
        // This has to be asked before For, because For makes the context and turns the answer to
        // true.
        Assert.False(GameplayContext.IsInitialized(_data.Host.Engine));

        var context = GameplayContext.For(_data.Host.Engine);

        Assert.True(GameplayContext.IsInitialized(_data.Host.Engine));
        Assert.Null(context.SelectedRover);
        Assert.Null(context.SelectedLevel);
        Assert.Same(context, GameplayContext.For(_data.Host.Engine));
    }

    [Fact]
    public void The_choice_comes_back_after_a_save_and_a_restart()
    {
        GameplayContext.For(_data.Host.Engine).SelectedRover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[1];
        GameplayContext.For(_data.Host.Engine).SelectedLevel = LevelSettings.For(_data.Host.Engine)!.LevelsInfo[2];
        // Sync is what carries the choice into the save file; the test below leaves it out and
        // loses the choice.
        _data.Progress.Sync();

        _data.Restart();

        // Both catalogs are asked for anew, since the new engine has loaded its own instances.
        Assert.Same(RoverSettings.For(_data.Host.Engine)!.RoverInfos[1], GameplayContext.For(_data.Host.Engine).SelectedRover);
        Assert.Same(LevelSettings.For(_data.Host.Engine)!.LevelsInfo[2], GameplayContext.For(_data.Host.Engine).SelectedLevel);
    }

    [Fact]
    public void Choosing_does_not_save_by_itself()
    {
        GameplayContext.For(_data.Host.Engine).SelectedRover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[1];

        _data.Restart();

        Assert.Null(GameplayContext.For(_data.Host.Engine).SelectedRover);
    }

    [Fact]
    public void A_saved_level_the_catalog_no_longer_has_leaves_only_the_level_empty()
    {
        var progress = _data.Progress;
        // The ids are written straight to the record, as a save from a game with other levels
        // would hold them.
        progress.SetString("GameplayContextCarId", "Rover_03");
        progress.SetString("GameplayContextLevelId", "Level_Gone");
        progress.Sync();

        _data.Restart();

        Assert.Equal("Rover_03", GameplayContext.For(_data.Host.Engine).SelectedRover!.Id);
        Assert.Null(GameplayContext.For(_data.Host.Engine).SelectedLevel);
        // The unknown id stays in the record; restoring the context does not clear it.
        Assert.Equal("Level_Gone", _data.Progress.GetString("GameplayContextLevelId", ""));
    }

    [Fact]
    public void Init_replaces_the_context_and_writes_both_keys()
    {
        var before = GameplayContext.For(_data.Host.Engine);
        var rover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[2];
        var level = LevelSettings.For(_data.Host.Engine)!.LevelsInfo[6];

        GameplayContext.Init(_data.Host.Engine, rover, level);

        // Code that holds on to a context from before Init keeps the old one, so it should be
        // fetched through For again.
        Assert.NotSame(before, GameplayContext.For(_data.Host.Engine));
        Assert.Same(rover, GameplayContext.For(_data.Host.Engine).SelectedRover);
        Assert.Same(level, GameplayContext.For(_data.Host.Engine).SelectedLevel);
        // Both ids are in the progress record as soon as Init returns, with no Sync called by the
        // test.
        Assert.Equal(rover.Id, _data.Progress.GetString("GameplayContextCarId", ""));
        Assert.Equal(level.Id, _data.Progress.GetString("GameplayContextLevelId", ""));
    }
}
