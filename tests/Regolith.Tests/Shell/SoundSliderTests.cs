/*
 * Checks that a slider wired to one sound channel takes up the stored volume, writes the new one
 * back under that channel's key and moves the volume of that channel's source, leaving the other
 * channel's key alone. The tests build their sliders with AddSlider inside the host that DataHost
 * owns, then run frames, since the controller passes values on while frames run.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Data;

namespace Regolith.Tests.Shell;

/// <summary>A settings slider tied to one of the two stored volumes, moved by real pointer presses.</summary>
public sealed class SoundSliderTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(SoundType.Music, SoundManager.MusicVolumeKey, SoundManager.SfxVolumeKey)]
    [InlineData(SoundType.Sfx, SoundManager.SfxVolumeKey, SoundManager.MusicVolumeKey)]
    public void The_slider_shows_the_stored_volume_and_stores_where_it_is_moved(SoundType type, string key, string otherKey)
    {
        PlayerPrefs.SetFloat(key, 0.3f);
        var slider = AddSlider(type);
        Assert.Equal(0f, slider.Value);

        // Straight after AddSlider the value is still 0; the stored 0.3 reaches the slider during
        // this frame.
        _data.Host.RunFrames(1);
        Assert.Equal(0.3f, slider.Value, 3);

        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        // The press point comes from the track's rectangle on screen, so it lands at 75% whatever
        // the canvas scale. A frame runs between press and release so that the pointer is seen
        // down.
        _data.Host.PointerDown(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        _data.Host.RunFrames(1);
        _data.Host.PointerUp();
        _data.Host.RunFrames(1);

        Assert.Equal(0.75f, PlayerPrefs.GetFloat(key), 2);
        // A missing key is a stricter check than an unchanged value: even a default written for
        // the other channel would fail here.
        Assert.False(PlayerPrefs.HasKey(otherKey));
        var sound = SoundManager.For(_data.Host.Engine);
        var channel = type == SoundType.Music ? sound.MusicSource! : sound.SfxSource!;
        Assert.Equal(0.75f, channel.Volume, 2);
    }

    [Fact]
    public void Two_sliders_keep_their_volumes_apart_and_a_new_slider_shows_what_the_last_one_stored()
    {
        var music = AddSlider(SoundType.Music);
        var sfx = AddSlider(SoundType.Sfx);
        _data.Host.RunFrames(1);
        // With nothing stored, both channels start at full volume.
        Assert.Equal((1f, 1f), (music.Value, sfx.Value));

        music.Value = 0.2f;
        sfx.Value = 0.6f;
        var again = AddSlider(SoundType.Music);
        _data.Host.RunFrames(1);

        Assert.Equal((0.2f, 0.6f), (SoundManager.For(_data.Host.Engine).MusicVolume, SoundManager.For(_data.Host.Engine).SfxVolume));
        Assert.Equal(0.2f, again.Value);
    }

    private static Slider AddSlider(SoundType type)
    {
        var canvas = UIFactory.CreateCanvas("Slider Canvas " + type);
        var track = UIFactory.CreateImage("Track " + type, canvas.Transform, Color.Gray);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 60f));
        var fill = UIFactory.CreateImage("Fill " + type, track.Transform, Color.White).RectTransform.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // Configure comes before any frame runs, so the controller knows its slider and channel by
        // the time it first updates.
        track.GameObject.AddComponent<UISoundSliderController>().Configure(slider, type);
        return slider;
    }
}
