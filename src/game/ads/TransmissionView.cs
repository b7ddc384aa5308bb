/*
 * Builds the whole transmission screen once, in the constructor, and then redraws it from the
 * frames passed to Show. Positions, sizes and colours are worked out afresh from the frame's
 * elapsed time and progress, so no motion builds up from call to call. The only state carried
 * between frames is the caption and the second last written, which spares rewriting unchanged
 * text. Picture, Plate and Caption create the parts, with art from TransmissionArt. The close
 * control is only exposed here; reacting to it is left to the owner of the view.
 */
using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// One showing of the transmission: a relay probe drifting over a ringed planet and sending its signal,
/// a line of copy that changes as the reel runs, a countdown, a progress line and a close control.
/// </summary>
internal sealed class TransmissionView : IVideoAdView
{
    private const int WaveCount = 3;
    /// <summary>
    /// Both periods are in the unit of the frame's elapsed time: how long a wave takes to grow and
    /// fade, and how long the scan line takes to sweep down once.
    /// </summary>
    private const float WavePeriod = 2.4f;
    private const float ScanPeriod = 3.5f;
    private const float TrackWidth = 1500f;

    private readonly IReadOnlyList<string> _lineKeys;
    private readonly RectTransform[] _waves = new RectTransform[WaveCount];
    private readonly Image[] _waveImages = new Image[WaveCount];
    private readonly RectTransform _probe;
    private readonly RectTransform _planet;
    private readonly RectTransform _scan;
    private readonly Image _liveDot;
    private readonly Image _progress;
    private readonly Text _countdown;
    private readonly Text _line;
    /// <summary>
    /// Minus one stands for nothing written yet, so the first frame fills in the countdown and the
    /// caption. With no line keys the index stays at -1 and the caption keeps its empty text.
    /// </summary>
    private int _shownLine = -1;
    private int _shownSeconds = -1;

    public TransmissionView(Transform root, bool testMode, IReadOnlyList<string> lineKeys)
    {
        _lineKeys = lineKeys;
        var space = UIFactory.CreateRawImage("Transmission Space", root, TransmissionArt.Space);
        space.RectTransform.Stretch();

        _planet = Picture("Transmission Planet", root, TransmissionArt.Planet, Color.White, new Vector2(0.72f, 0f), new Vector2(1100f, 1100f)).RectTransform;
        for (var i = 0; i < WaveCount; i++)
        {
            _waveImages[i] = Picture("Transmission Wave " + (i + 1), root, TransmissionArt.Wave, TransmissionArt.Signal, new Vector2(0.5f, 0.5f), new Vector2(240f, 240f));
            _waves[i] = _waveImages[i].RectTransform;
        }
        _probe = Picture("Transmission Probe", root, TransmissionArt.Probe, Color.White, new Vector2(0.5f, 0.5f), new Vector2(480f, 300f)).RectTransform;
        _scan = Picture("Transmission Scan", root, TransmissionArt.Bar, TransmissionArt.Signal.WithAlpha(0.1f), new Vector2(0.5f, 1f), new Vector2(2400f, 10f)).RectTransform;

        var title = Plate("Transmission Title", root, new Vector2(0f, 1f), new Vector2(70f, -50f), new Vector2(760f, 110f));
        _liveDot = Picture("Transmission Live", title.Transform, TransmissionArt.Dot, new Color(1f, 0.3f, 0.3f), new Vector2(0f, 0.5f), new Vector2(28f, 28f));
        _liveDot.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        var titleText = Caption("Transmission Title Text", title.Transform, "TransmissionTitle".Localize(), 46f, TextAnchor.MiddleLeft);
        titleText.BestFit = true;
        titleText.MinSize = 28f;
        titleText.MaxSize = 46f;
        // The left inset of 96 keeps the text clear of the live dot, which is 28 wide and placed
        // at 50.
        titleText.RectTransform.StretchWithInsets(new Vector4(96f, 0f, 24f, 0f));

        if (testMode)
        {
            var test = Plate(TransmissionPicture.TestModeName, root, new Vector2(0f, 1f), new Vector2(70f, -175f), new Vector2(760f, 84f));
            var testText = Caption(TransmissionPicture.TestModeName + " Text", test.Transform, "TransmissionTestMode".Localize(), 38f, TextAnchor.MiddleCenter);
            testText.Color = TransmissionArt.Warm;
            testText.BestFit = true;
            testText.MinSize = 22f;
            testText.MaxSize = 38f;
            testText.RectTransform.StretchWithInsets(new Vector4(20f, 0f, 20f, 0f));
        }

        var close = Plate(TransmissionPicture.CloseName, root, new Vector2(1f, 1f), new Vector2(-70f, -50f), new Vector2(300f, 110f));
        CloseControl = close.GameObject;
        Caption(TransmissionPicture.CloseName + " Label", close.Transform, "TransmissionClose".Localize(), 44f, TextAnchor.MiddleCenter).RectTransform.Stretch();

        var countdown = Plate("Transmission Timer", root, new Vector2(1f, 1f), new Vector2(-400f, -50f), new Vector2(200f, 110f));
        // Unlike the close plate, the timer is display only and must not catch presses.
        countdown.RaycastTarget = false;
        _countdown = Caption(TransmissionPicture.CountdownName, countdown.Transform, "", 46f, TextAnchor.MiddleCenter);
        _countdown.Color = TransmissionArt.Signal;
        _countdown.RectTransform.Stretch();

        _line = Caption(TransmissionPicture.LineName, root, "", 60f, TextAnchor.MiddleCenter);
        _line.Wrap = true;
        _line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(1500f, 160f));

        var track = Picture("Transmission Track", root, TransmissionArt.Bar, Color.White.WithAlpha(0.15f), new Vector2(0.5f, 0f), new Vector2(TrackWidth, 18f));
        track.Type = ImageType.Sliced;
        track.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        _progress = Picture("Transmission Progress", track.Transform, TransmissionArt.Bar, TransmissionArt.Signal, new Vector2(0f, 0.5f), new Vector2(TrackWidth, 18f));
        _progress.Type = ImageType.Sliced;
    }

    public GameObject CloseControl { get; }

    /// <summary>
    /// Expects progress from 0 to 1; the probe's path, the planet's rise and the width of the bar
    /// all follow it, while the bobbing, waves, scan and blinking follow elapsed time.
    /// </summary>
    public void Show(VideoAdFrame frame)
    {
        var elapsed = frame.Elapsed;
        var t = frame.Progress;
        // The probe crosses from -760 to 760 over the reel and is at 0 halfway, swaying 26 up and
        // down around 150.
        var probe = new Vector2(-760f + 1520f * t, 150f + 26f * MathF.Sin(elapsed * 1.7f));
        _probe.AnchoredPosition = probe;
        _probe.Transform.LocalRotation = 4f * MathF.Sin(elapsed * 0.9f);
        _planet.AnchoredPosition = new Vector2(0f, -620f + 160f * t);
        for (var i = 0; i < WaveCount; i++)
        {
            // Waves share one cycle, a third apart. At elapsed 1.2 wave 1 is at 0.5 + 0.333 =
            // 0.833, so its scale is 2.3 and its opacity about 0.12; wave 2 wraps from 1.167 to
            // 0.167 and is small and bright again. Without the cast to float the division would
            // give 0 for each wave and they would overlap.
            var phase = (elapsed / WavePeriod + i / (float)WaveCount) % 1f;
            // The picture of the probe is shown at 1.5 times its painted size, so 110 above its
            // centre falls on the mast, just under the signal light. The offset does not turn with
            // the probe's slight tilt.
            _waves[i].AnchoredPosition = probe + new Vector2(0f, 110f);
            _waves[i].Transform.LocalScale = new Vector3(0.3f + 2.4f * phase, 0.3f + 2.4f * phase, 1f);
            _waveImages[i].Color = TransmissionArt.Signal.WithAlpha(0.7f * (1f - phase));
        }
        // The division comes before the remainder: at elapsed 4.2 the quotient 1.2 leaves 0.2, so
        // the line is at -220. It drops to nearly -1100, then starts again at the top.
        _scan.AnchoredPosition = new Vector2(0f, -1100f * (elapsed / ScanPeriod % 1f));
        _liveDot.Color = _liveDot.Color.WithAlpha(elapsed % 1f < 0.6f ? 1f : 0.25f);
        // The bar keeps its round ends: it grows from their width.
        _progress.RectTransform.SizeDelta = new Vector2(18f + (TrackWidth - 18f) * t, 18f);

        var seconds = frame.SecondsLeft;
        // Formatting and localizing happen only when the whole second changes, not on each frame.
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            // The localized text is itself a format string, with {0} standing for the seconds, so
            // translations must keep to that form.
            _countdown.Value = string.Format(CultureInfo.InvariantCulture, "TransmissionCountdown".Localize(), seconds);
        }
        // Splits the reel into equal shares, one per line. With 4 lines, progress 0.5 gives index
        // 2; progress 1 would give 4, past the end, so the Min holds it at 3.
        var line = _lineKeys.Count == 0 ? -1 : Math.Min(_lineKeys.Count - 1, (int)(t * _lineKeys.Count));
        if (line != _shownLine)
        {
            _shownLine = line;
            _line.Value = line < 0 ? "" : _lineKeys[line].Localize();
        }
    }

    private static Image Picture(string name, Transform parent, Sprite sprite, Color color, Vector2 anchor, Vector2 size)
    {
        // Pictures ignore presses so that they cannot block the close control. They start with no
        // offset from their anchor, and the constructor or Show moves those that need it.
        var image = UIFactory.CreateImage(name, parent, color, sprite);
        image.RaycastTarget = false;
        image.RectTransform.Place(anchor, Vector2.Zero, size);
        return image;
    }

    private static Image Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, TransmissionArt.Plate);
        // Slicing keeps the rounded corners at their own size however wide the plate is. The
        // raycast setting is left as created, which the close control relies on.
        image.Type = ImageType.Sliced;
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    private static Text Caption(string name, Transform parent, string value, float size, TextAnchor alignment)
    {
        var text = UIFactory.CreateText(name, parent, value, size, alignment);
        text.Font = Font.DefaultBold;
        text.Color = TransmissionArt.Ink;
        return text;
    }
}
