using System.Globalization;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The band across the foot of a level card's picture with the player's best distance and, once the
/// level is finished, the best time; hidden until a run of the level has gone anywhere. The best medal sits
/// on a tab of its own in the picture's corner once one is earned. It follows a language switch.
/// </summary>
public sealed class LevelCardBest : Behaviour
{
    public const string DistanceKey = "MenuCardBestDistance";
    public const string TimeKey = "MenuCardBestTime";

    private UILevelView? _view;
    private GameObject? _band;
    private Text? _distance;
    private Text? _time;
    private Text? _medal;

    public void Configure(UILevelView view, GameObject band, Text distance, Text time, Text medal)
    {
        _medal = medal;
        _view = view;
        _band = band;
        _distance = distance;
        _time = time;
    }

    protected override void OnEnable() => Localization.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    protected override void Start() => Refresh();

    private void OnLanguageChanged(string language) => Refresh();

    private void Refresh()
    {
        if (_view?.LevelInfo is not { } level || _band == null || _distance == null || _time == null)
        {
            return;
        }
        var distance = BestRuns.GetBestDistance(level.Id);
        var time = BestRuns.GetBestTime(level.Id);
        _band.SetActive(distance > 0 || time != null);
        _distance.Value = string.Format(CultureInfo.InvariantCulture, DistanceKey.Localize(), RunFormat.Distance(distance));
        _time.GameObject.SetActive(time != null);
        if (time is { } seconds)
        {
            _time.Value = string.Format(CultureInfo.InvariantCulture, TimeKey.Localize(), RunFormat.Time(seconds));
        }
        if (_medal != null)
        {
            var medal = Medals.For(level, time);
            _medal.Transform.Parent!.GameObject.SetActive(medal != Medal.None);
            _medal.Value = Medals.Name(medal);
            _medal.Color = MedalColors.Of(medal);
        }
    }
}
