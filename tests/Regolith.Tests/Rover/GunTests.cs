/*
 * Checks when the gun fires, at which queued creature and with how many bullets. The constructor
 * buys the gun, loads the first level and subscribes to its shots; each test then places
 * weightless creatures ahead of the barrel and runs frames until one dies or time is up. The tests
 * share the shot list, which holds the number each shot reports. Those about the queue first spend
 * a shot on a throwaway creature, so that the reload is running when their own creatures arrive.
 */
using System.Numerics;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.Gameplay;
using Regolith.Tests.World;
using Regolith.World;

namespace Regolith.Tests.Rover;

/// <summary>The installed gun in a real level scene, firing at creatures held in the air in its range.</summary>
public sealed class GunTests : IDisposable
{
    private readonly LevelHost _level = new();
    private readonly List<int> _shots = new();

    public GunTests()
    {
        // Bought before the level loads, so that the level's rover is fitted with it and
        // CurrentGun is there to subscribe to.
        RoverHost.Buy(_level.Host.Engine, "Rover_01", "gun_1");
        _level.Load(LevelSettings.For(_level.Host.Engine)!.GetLevelInfoById("Level_01")!.SceneName);
        Gun.OnShot += _shots.Add;
    }

    private GunUpgradeController Gun => _level.Rover.CurrentGun!;

    public void Dispose() => _level.Dispose();

    /// <summary>A creature floating this far ahead of the barrel, in the range.</summary>
    private EnemyController Hover(float ahead)
    {
        var at = Gun.Transform.Position;
        var enemy = EnemyTests.Spawn("Mite", new Vector2(at.X + ahead, at.Y + 0.6f));
        // Without gravity the creature stays at barrel height instead of dropping out of the range
        // while it waits.
        enemy.Body!.GravityScale = 0f;
        return enemy;
    }

    /// <summary>Shoots a first creature, so the reload starts over and the next ones queue.</summary>
    private void EmptyTheTimer()
    {
        var first = Hover(4f);
        Assert.True(_level.Host.RunUntil(() => first.State == EnemyState.Dead, 120));
        // The warm-up shot is forgotten here, so later counts hold just the test's own shots.
        _shots.Clear();
    }

    [Fact]
    public void Creatures_are_shot_in_the_order_they_came_into_range_a_reload_apart()
    {
        EmptyTheTimer();
        var far = Hover(7f);
        // Frames run between the two spawns so that the far creature is queued first; the nearer
        // one must not overtake it.
        _level.Host.RunFrames(3);
        var near = Hover(2.5f);
        _level.Host.RunFrames(3);
        Assert.Equal(new[] { far.GetComponentInChildren<EnemyTriggerController>()!.GameObject, near.GetComponentInChildren<EnemyTriggerController>()!.GameObject }, Gun.Queue);

        Assert.True(_level.Host.RunUntil(() => far.State == EnemyState.Dead, 120));
        Assert.Equal(EnemyState.Moving, near.State);
        var farShot = Time.GameTime;
        Assert.True(_level.Host.RunUntil(() => near.State == EnemyState.Dead, 120));
        Assert.InRange(Time.GameTime - farShot, Gun.ReloadTime - 0.02f, Gun.ReloadTime + 0.05f);
        Assert.Equal(2, _shots.Count);
        // Each shot reports the bullets left after it: with 9 left after the first, the second
        // reports 8.
        Assert.Equal(_shots[0] - 1, _shots[1]);
        Assert.Equal(Gun.BulletsCount, _shots[1]);
    }

    [Fact]
    public void A_creature_that_leaves_the_range_before_its_turn_is_not_shot()
    {
        EmptyTheTimer();
        var leaving = Hover(3f);
        _level.Host.RunFrames(3);
        Assert.Single(Gun.Queue);
        // Lifted 30 units, the creature leaves the range alive, and three reloads then give the
        // gun ample time to fire if it still held it.
        leaving.Body!.Position += new Vector2(0f, 30f);
        _level.Host.RunSeconds(Gun.ReloadTime * 3f);

        Assert.Equal(EnemyState.Moving, leaving.State);
        Assert.Empty(Gun.Queue);
        Assert.Empty(_shots);
    }

    [Fact]
    public void A_creature_removed_while_queued_is_dropped_without_a_shot_and_the_next_is_shot_at_once()
    {
        EmptyTheTimer();
        var reset = Time.GameTime;
        var removed = Hover(6f);
        _level.Host.RunFrames(3);
        var next = Hover(3f);
        _level.Host.RunFrames(3);
        removed.GetComponentInChildren<EnemyTriggerController>()!.DestroyEnemy();

        Assert.True(_level.Host.RunUntil(() => next.State == EnemyState.Dead, 180));
        // One reload covers the whole wait since the warm-up shot, so the removed creature ahead
        // in the queue cost no reload of its own.
        Assert.InRange(Time.GameTime - reset, Gun.ReloadTime - 0.02f, Gun.ReloadTime + 0.1f);
        Assert.Single(_shots);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void The_gun_fires_only_the_bullets_it_has(int bullets, int shots)
    {
        Gun.BulletsCount = bullets;
        var a = Hover(3f);
        var b = Hover(5f);
        _level.Host.RunSeconds(Gun.ReloadTime * 4f);

        // Two creatures cap the shots: 5 bullets kill both and leave 3, 1 bullet kills one and
        // leaves 0, and 0 bullets kill none.
        Assert.Equal(shots, new[] { a, b }.Count(e => e.State == EnemyState.Dead));
        Assert.Equal(shots, _shots.Count);
        Assert.Equal(bullets - shots, Gun.BulletsCount);
        if (bullets == 1)
        {
            Assert.Equal(0, _shots[0]);
            Assert.False(Gun.Enabled);
        }
    }

    [Fact]
    public void Each_shot_flashes_at_the_muzzle_for_a_moment()
    {
        var flash = Gun.GetComponentInChildren<MuzzleFlash>()!;
        Assert.False(flash.IsShown);

        var enemy = Hover(4f);
        Assert.True(_level.Host.RunUntil(() => _shots.Count > 0, 120));
        Assert.True(flash.IsShown);
        Assert.Equal(EnemyState.Dead, enemy.State);
        _level.Host.RunSeconds(MuzzleFlash.Duration + 0.02f);
        Assert.False(flash.IsShown);
    }
}
