using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.Gameplay;

/// <summary>The hash a run's end keeps: taken in a frame of play, so it must cost that frame nothing but the reading.</summary>
public sealed class BodyHashTests
{
    [Fact]
    public void Hashing_a_level_full_of_bodies_again_allocates_nothing_and_gives_the_same_hash()
    {
        using var level = new LevelHost();
        level.Load(LevelSettings.For(level.Host.Engine)!.GetLevelInfoById("Level_07")!.SceneName);
        level.Host.RunFrames(3);
        var engine = level.Host.Engine;
        var first = BodyHash.Of(engine);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var second = BodyHash.Of(engine);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, second);
        Assert.True(engine.FindObjectsOfType<Rigidbody2D>().Length > 10, "too few bodies to hash");
        Assert.Equal(0, allocated);
    }
}
