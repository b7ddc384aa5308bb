using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>
/// The tutorial overlay of a level: on the very first run it shows the pages one per press, the first
/// time a level's gravity is well below the first level's it shows the low-gravity page once, and the
/// first time the player drives a rover with a turbo it shows the turbo page once. While a page is up the HUD
/// takes no touches, so neither a finger nor a key presses a pedal under it. The level keeps running:
/// with the pedals refused the rover stands at the start and nothing drains.
/// </summary>
public sealed class UITutorialController : Behaviour
{
    /// <summary>The shape (width over height) from which the wide arrangement is used; 16:10 and 4:3 stay narrow.</summary>
    public const float DefaultAspectBorder = 1.7f;

    /// <summary>A level whose gravity is below this share of the first level's gets the low-gravity page.</summary>
    public const float LowGravityShare = 0.5f;

    /// <summary>The page index while the turbo page is up.</summary>
    private const int TurboIndex = -1;

    /// <summary>The page index while the low-gravity page is up.</summary>
    private const int LowGravityIndex = -2;

    private GraphicRaycaster? _hudRaycaster;
    private float _aspectBorder = DefaultAspectBorder;
    private TutorialLayout? _wideLayout;
    private TutorialLayout? _narrowLayout;
    private GameObject? _wide;
    private GameObject? _narrow;
    private int _currentStepIndex;
    private GameObject[] _steps = [];
    private GameObject? _turboStep;
    private GameObject? _lowGravityStep;
    private bool _isWide;
    private LevelRun? _run;
    private int _shownPage = int.MinValue;
    private LevelInfo? _level;

    /// <summary>The page up now: its index, −1 for the turbo page, −2 for the low-gravity page, none before the first and after hiding.</summary>
    public int? ShownPage => _shownPage == int.MinValue ? null : _shownPage;

    /// <summary>Whether the wide arrangement is in use.</summary>
    public bool IsWide => _isWide;

    public int StepCount => _steps.Length;

    /// <summary>The run whose ending hides the tutorial.</summary>
    public void SetRun(LevelRun run) => _run = run;

    /// <summary>The level being played, whose gravity decides the low-gravity page; until set, the level chosen in the menus.</summary>
    public void SetLevel(LevelInfo level) => _level = level;

    /// <summary>The HUD's hit-testing, the shape border and the two arrangements of the pages.</summary>
    public void Configure(GraphicRaycaster hudRaycaster, float aspectBorder, TutorialLayout wide, TutorialLayout narrow)
    {
        _hudRaycaster = hudRaycaster;
        _aspectBorder = aspectBorder;
        _wideLayout = wide;
        _narrowLayout = narrow;
        _wide = wide.Root;
        _narrow = narrow.Root;
    }

    public void NextStep()
    {
        if (_currentStepIndex == LowGravityIndex)
        {
            ShowTurbo();
        }
        else if (_currentStepIndex < 0)
        {
            Hide();
        }
        else if (_currentStepIndex >= _steps.Length)
        {
            ShowLowGravity();
        }
        else
        {
            ShowPage(_currentStepIndex);
            _currentStepIndex++;
        }
    }

    public void Hide()
    {
        var pageWasUp = _shownPage != int.MinValue;
        _shownPage = int.MinValue;
        SetHudTouches(true);
        if (pageWasUp)
        {
            Debug.Log("Tutorial closed");
            // A key held through the last page (Space is also the turbo) must not press a pedal the moment it is free.
            EventSystem.Current.CancelKeyPresses();
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    protected override void Awake() => ChooseLayout();

    protected override void Start()
    {
        var progress = ProgressManager.For(Engine);
        if (progress.GetInt(ProgressKeys.TutorialFirstStart, 0) != 0)
        {
            ShowLowGravity();
            return;
        }
        SetHudTouches(false);
        // Stored at the start, so a tutorial broken off is not repeated.
        progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        NextStep();
    }

    protected override void Update()
    {
        // The result window lives on the HUD: a run that ended under a page must not leave its button dead.
        if (_run?.State == GameplayState.Finised)
        {
            Hide();
            return;
        }
        if (Screen.Aspect >= _aspectBorder != _isWide)
        {
            ChooseLayout();
            if (_shownPage != int.MinValue)
            {
                ShowPage(_shownPage);
            }
        }
    }

    /// <summary>Whether the level being played pulls far more weakly than the first level: the Moon, not Mars.</summary>
    public static bool IsLowGravity(Engine engine, LevelInfo? level)
    {
        var first = LevelSettings.For(engine)?.LevelsInfo.FirstOrDefault();
        return level != null && first != null && MathF.Abs(level.Gravity) < MathF.Abs(first.Gravity) * LowGravityShare;
    }

    private void ShowLowGravity()
    {
        var level = _level ?? (GameplayContext.IsInitialized(Engine) ? GameplayContext.For(Engine).SelectedLevel : null);
        var progress = ProgressManager.For(Engine);
        if (progress.GetInt(ProgressKeys.TutorialLowGravityStep, 0) != 0 || !IsLowGravity(Engine, level))
        {
            ShowTurbo();
            return;
        }
        SetHudTouches(false);
        progress.SetInt(ProgressKeys.TutorialLowGravityStep, 1);
        _currentStepIndex = LowGravityIndex;
        ShowPage(LowGravityIndex);
    }

    private void ShowTurbo()
    {
        var rover = GameplayContext.IsInitialized(Engine) ? GameplayContext.For(Engine).SelectedRover : null;
        var progress = ProgressManager.For(Engine);
        if (progress.GetInt(ProgressKeys.TutorialTurboStep, 0) != 0 || rover?.IsRoverWithTurbo(progress) != true)
        {
            Hide();
            return;
        }
        SetHudTouches(false);
        progress.SetInt(ProgressKeys.TutorialTurboStep, 1);
        _currentStepIndex = TurboIndex;
        ShowPage(TurboIndex);
    }

    private void ShowPage(int index)
    {
        if (_shownPage != index)
        {
            Debug.Log(index switch
            {
                TurboIndex => "Tutorial turbo page shown",
                LowGravityIndex => "Tutorial low-gravity page shown",
                _ => $"Tutorial page {index + 1} shown",
            });
        }
        _shownPage = index;
        for (var i = 0; i < _steps.Length; i++)
        {
            _steps[i].SetActive(i == index);
        }
        _turboStep?.SetActive(index == TurboIndex);
        _lowGravityStep?.SetActive(index == LowGravityIndex);
    }

    // The window's shape can change at any time on the desktop, so the arrangement follows it.
    private void ChooseLayout()
    {
        _isWide = Screen.Aspect >= _aspectBorder;
        _wide?.SetActive(_isWide);
        _narrow?.SetActive(!_isWide);
        if ((_isWide ? _narrowLayout : _wideLayout) is { } unused)
        {
            HideAll(unused);
        }
        var layout = _isWide ? _wideLayout : _narrowLayout;
        if (layout != null)
        {
            _steps = layout.Steps;
            _turboStep = layout.TurboStep;
            _lowGravityStep = layout.LowGravityStep;
        }
    }

    private static void HideAll(TutorialLayout layout)
    {
        foreach (var step in layout.Steps)
        {
            step.SetActive(false);
        }
        layout.TurboStep.SetActive(false);
        layout.LowGravityStep.SetActive(false);
    }

    private void SetHudTouches(bool on)
    {
        if (_hudRaycaster != null && !_hudRaycaster.IsDestroyed)
        {
            _hudRaycaster.Enabled = on;
        }
    }
}
