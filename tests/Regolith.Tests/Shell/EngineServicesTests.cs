using Regolith.Content;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Data;

namespace Regolith.Tests.Shell;

/// <summary>Two booted engines on one thread: each answers with its own services, whichever of them is ambient.</summary>
public sealed class EngineServicesTests
{
    [Fact]
    public void Services_asked_of_an_engine_are_its_own_while_another_engine_is_ambient()
    {
        using var first = new DataHost();
        using var second = new DataHost();
        Assert.Same(second.Host.Engine, Engine.Current);
        var mine = RegolithGame.Services(first.Host.Engine);
        var other = RegolithGame.Services(second.Host.Engine);

        // Neither change saves: a save goes to the ambient engine's data folder, whoever asks for it.
        mine.Progress.SetInt("Marker", 7);
        var level = mine.Levels!.LevelsInfo[2];
        mine.Context.SelectedLevel = level;

        Assert.Equal((7, 0), (mine.Progress.GetInt("Marker", 0), other.Progress.GetInt("Marker", 0)));
        Assert.Equal((level.Id, ""), (first.Progress.GetString(ProgressKeys.GameplayContextLevelId, ""), second.Progress.GetString(ProgressKeys.GameplayContextLevelId, "")));
        Assert.All([mine.Progress.Engine, mine.Sound.Engine, mine.SceneLoader.Engine], engine => Assert.Same(first.Host.Engine, engine));
        Assert.NotSame(mine.Levels, other.Levels);
        Assert.NotSame(mine.Context, other.Context);
        Assert.Same(second.Host.Engine, Engine.Current);
    }
}
