/*
 * Checks the engine's sound source from its creation by InitSoundEffects to its removal with the
 * rover. The source is kept by the SoundManager under an id and is also held by the rover, and its
 * pitch and volume follow Rpm as frames run.
 */
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.Rover;

public sealed class EngineSoundTests : IDisposable
{
    private readonly RoverHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_engine_loops_on_its_own_channel_at_the_effect_volume_stops_while_paused_and_goes_with_the_rover()
    {
        // Set before InitSoundEffects, so the new source has to start at this volume.
        SoundManager.For(_host.Host.Engine).SfxVolume = 0.6f;
        var rover = _host.Spawn();
        rover.InitSoundEffects();
        var source = SoundManager.For(_host.Host.Engine).CustomSources[RoverController.EngineSourceId];

        Assert.Same(source, rover.EngineSource);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume);
        Assert.Same(rover.EngineClip, source.Clip);

        // A controller that never wakes: only its pause and continue are wanted here.
        var holder = new GameObject("Gameplay");
        holder.SetActive(false);
        var gameplay = holder.AddComponent<GameplayController>();
        gameplay.SetRun(_host.Run);
        gameplay.PauseForce();
        Assert.False(source.IsPlaying);
        gameplay.Continue();
        Assert.True(source.IsPlaying);

        Behaviour.Destroy(rover.GameObject);
        _host.Host.RunFrames(1);
        Assert.False(SoundManager.For(_host.Host.Engine).CustomSources.ContainsKey(RoverController.EngineSourceId));
    }

    [Fact]
    public void The_engine_pitch_and_volume_follow_the_engine_speed_and_fall_silent_when_both_tanks_are_empty()
    {
        var rover = _host.Spawn();
        rover.InitSoundEffects();
        _host.Host.RunSeconds(1f);
        var source = rover.EngineSource!;
        // At rest Rpm is about 0, which leaves the base pitch of 0.8.
        Assert.Equal(0.8f, source.Pitch, 2);

        _host.Run.Input.Acceleration = 1;
        _host.Host.RunSeconds(3f);
        // Pitch is Rpm plus 0.8, capped at 2.5: an Rpm of 0.9 gives 1.7, and the cap takes over
        // from 1.7 upwards.
        Assert.Equal(MathF.Min(2.5f, rover.Rpm + 0.8f), source.Pitch, 4);
        Assert.Equal(rover.Rpm * SoundManager.For(_host.Host.Engine).SfxVolume, source.Volume, 4);

        // The rover has no turbo bought, so emptying the battery empties both tanks. InitUpgrades
        // makes the new capacity count.
        rover.CurrentBattery!.Capacity = 0f;
        rover.InitUpgrades();
        _host.Host.RunFrames(2);
        Assert.Equal(0f, source.Volume);
        Assert.True(source.IsPlaying);
    }
}
