using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>The focused level's gravity and surface, shown for open and completed levels and hidden for closed ones.</summary>
public sealed class UILevelInfoView : Behaviour
{
    public const string SurfaceLabelKey = "MenuLevelSurfaceLabel";
    public const string GravityFormat = "g = {0:F2}";

    private LevelState _state;
    private string _surfaceLabelString = "";
    private Text? _accelerationTip;
    private Text? _surfaceTip;
    private LevelInfo? _shownLevel;

    public LevelState State => _state;

    public void Configure(Text accelerationTip, Text surfaceTip)
    {
        _accelerationTip = accelerationTip;
        _surfaceTip = surfaceTip;
    }

    /// <summary>The gravity line: the size of the level's gravity with two decimals in the player's culture.</summary>
    public static string GravityText(LevelInfo level) => string.Format(CultureInfo.CurrentCulture, GravityFormat, MathF.Abs(level.Gravity));

    public void SetState(UILevelView view)
    {
        _state = view.State;
        if (_state is not (LevelState.Opened or LevelState.Completed) || view.LevelInfo == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (_shownLevel == view.LevelInfo)
        {
            return;
        }
        _shownLevel = view.LevelInfo;
        if (_accelerationTip != null)
        {
            _accelerationTip.Value = GravityText(_shownLevel);
        }
        if (_surfaceTip != null)
        {
            _surfaceTip.Value = _surfaceLabelString + _shownLevel.GetLocalizedSurfaceText();
        }
    }

    protected override void Awake()
    {
        ReadTexts();
        Localization.LanguageChanged += OnLanguageChanged;
    }

    protected override void OnDestroy() => Localization.LanguageChanged -= OnLanguageChanged;

    private void ReadTexts()
    {
        _surfaceLabelString = SurfaceLabelKey.Localize();
        foreach (var level in LevelSettings.For(Engine)?.LevelsInfo ?? [])
        {
            level.Init();
        }
    }

    // The surface texts are kept per level: read them again in the new language and redraw.
    private void OnLanguageChanged(string language)
    {
        ReadTexts();
        _shownLevel = null;
    }
}
