using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// The replay viewer's bar: where the replay stands on its timeline (a slider to click or drag), the time, the
/// speed, the play button's word, and why a replay cannot be played when it cannot.
/// </summary>
public sealed class UIReplayBar : Behaviour
{
    private IReplayView? _view;
    private Slider? _timeline;
    private Text? _time;
    private Text? _speed;
    private Text? _playLabel;
    private Text? _message;
    private Func<string, string> _wordReason = reason => reason;
    private Vector2 _followed;
    // What the time and speed texts show, so that they are written again only when it changes.
    private (int Position, int Duration) _timeShown = (-1, -1);
    private float _speedShown = float.NaN;

    /// <summary>The bar's parts; <paramref name="wordReason"/> words why a replay cannot play in the player's language.</summary>
    public void Init(IReplayView view, Slider timeline, Text time, Text speed, Text playLabel, Text message, Func<string, string> wordReason)
    {
        _wordReason = wordReason;
        _view = view;
        _timeline = timeline;
        _time = time;
        _speed = speed;
        _playLabel = playLabel;
        _message = message;
        timeline.OnValueChanged += OnTimelineMoved;
    }

    /// <summary>The line under the bar: why the replay cannot play, that it has ended or is paused, or nothing.</summary>
    public string MessageFor(IReplayView view) =>
        view.Problem != null ? string.Format(CultureInfo.InvariantCulture, "ReplayCannotPlay".Localize(), _wordReason(view.Problem))
        : view.Ended ? "ReplayEnded".Localize()
        : view.Paused ? "ReplayPaused".Localize()
        : "";

    protected override void LateUpdate()
    {
        if (_view == null || !Engine.IsFrameShown)
        {
            return;
        }
        if (!Input.GetPointer())
        {
            _view.TimelineHeld = false;
        }
        else if (_view.TimelineHeld && _timeline != null && Input.PointerPosition != _followed)
        {
            // A drag that sought back was begun on the bar of the level before this one, which gets no more of its moves.
            _followed = Input.PointerPosition;
            _timeline.DragTo(_followed);
        }
        if (!_view.TimelineHeld && _timeline != null)
        {
            _timeline.SetValueWithoutNotify(_view.Duration > 0 ? (float)(_view.Position / _view.Duration) : 0f);
        }
        var time = (Hundredths(_view.Position), Hundredths(_view.Duration));
        if (time != _timeShown)
        {
            _timeShown = time;
            SetText(_time, RunFormat.Time((float)_view.Position) + " / " + RunFormat.Time((float)_view.Duration));
        }
        if (_view.Speed != _speedShown)
        {
            _speedShown = _view.Speed;
            SetText(_speed, _view.Speed.ToString("0.##", CultureInfo.InvariantCulture) + "×");
        }
        // A replay that cannot play here offers Play, not Pause: nothing is playing.
        SetText(_playLabel, (_view.Paused || _view.Ended || _view.Problem != null ? "ReplayPlay" : "ReplayPause").Localize());
        SetText(_message, MessageFor(_view));
    }

    // The line lies on the canvas beside the bar, so it is cleared when the viewer hides the bar.
    protected override void OnDisable() => SetText(_message, "");

    private void OnTimelineMoved(float share)
    {
        if (_view == null)
        {
            return;
        }
        _view.TimelineHeld = Input.GetPointer();
        _followed = Input.PointerPosition;
        _view.SeekToShare(share);
    }

    // As the time text rounds it.
    private static int Hundredths(double seconds) => (int)MathF.Round(MathF.Max(0f, (float)seconds) * 100f);

    private static void SetText(Text? text, string value)
    {
        if (text != null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
