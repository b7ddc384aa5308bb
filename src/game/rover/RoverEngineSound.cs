using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Rover;

/// <summary>The rover's engine loop on a sound channel of its own: started for a run, stopped while the run is paused, removed with the rover.</summary>
public sealed class RoverEngineSound
{
    private LevelRun? _run;
    private SoundManager? _sound;

    public AudioSource? Source { get; private set; }

    /// <summary>The loop's volume at full engine speed: the effects volume when it started.</summary>
    public float TargetVolume { get; private set; }

    public void Start(SoundManager sound, AudioClip? clip, LevelRun run)
    {
        _sound = sound;
        TargetVolume = sound.SfxVolume;
        var source = sound.CreateCustomSource(RoverController.EngineSourceId);
        source.Volume = TargetVolume;
        source.Loop = true;
        source.Clip = clip;
        source.Play();
        Source = source;
        _run = run;
        run.PauseChanged += OnPauseChanged;
    }

    public void Release()
    {
        if (_run != null)
        {
            _run.PauseChanged -= OnPauseChanged;
        }
        // Only our own channel: the next level's rover may already have made its own under the same id.
        if (Source != null && !Source.IsDestroyed && _sound != null
            && _sound.CustomSources.TryGetValue(RoverController.EngineSourceId, out var source) && source == Source)
        {
            _sound.RemoveCustomSource(RoverController.EngineSourceId);
        }
    }

    private void OnPauseChanged(bool paused)
    {
        if (Source == null)
        {
            return;
        }
        if (paused)
        {
            Source.Stop();
        }
        else
        {
            Source.Play();
        }
    }
}
