using System.Globalization;
using System.Numerics;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.LevelUI;

/// <summary>
/// The result of a run: outcome, distance and credits; pays them and leads back to the menus. After a time
/// trial it pays nothing and offers Retry (R too) and Back (to the level list, or where the run came from) in place of Continue.
/// </summary>
public sealed class UIResultWindowController : Behaviour
{
    public const string GameoverKey = "Gameover";

    private Text? _distanceText;
    private Text? _cretitsText;
    private Text? _titleText;
    private GameObject? _tutorialTip;
    private int _earnedCredits;
    private GameResult _levelResult;
    private Color? _completedColor;
    private Color? _failedColor;
    private Text? _bestText;
    private Color _bestColor = Color.White;
    private Color _newBestColor = Color.White;
    private BestRunUpdate? _bestRun;
    private LevelRun? _run;
    private bool _isTimeTrial;
    private IRunControls? _controls;
    private LevelInfo? _level;
    private GameObject? _continueButton;
    private GameObject? _retryButton;
    private GameObject? _backButton;
    private FocusScope? _scope;
    private Text? _medalText;
    private Replay? _replay;
    private Text? _saveLabel;
    private GameObject? _saveButton;
    private GameObject? _watchButton;
    private float? _replayButtonsApart;
    private bool _watchable = true;
    private ResultShown? _shown;

    public void Init(Text titleText, Text distanceText, Text creditsText, GameObject tutorialTip)
    {
        _titleText = titleText;
        _distanceText = distanceText;
        _cretitsText = creditsText;
        _tutorialTip = tutorialTip;
        _tutorialTip.SetActive(false);
    }

    /// <summary>The title's colour after a completed level and after a lost run.</summary>
    public void SetTitleColors(Color completed, Color failed)
    {
        _completedColor = completed;
        _failedColor = failed;
    }

    /// <summary>The line under the distance that tells the level's best, in its colour and in the colour of a new best.</summary>
    public void SetBestLabel(Text bestText, Color color, Color newBestColor)
    {
        _bestText = bestText;
        _bestColor = color;
        _newBestColor = newBestColor;
    }

    /// <summary>The window's buttons: Continue for a campaign run, Retry and Back for a time trial, and its focus scope.</summary>
    public void SetButtons(GameObject continueButton, GameObject retryButton, GameObject backButton, FocusScope scope)
    {
        _continueButton = continueButton;
        _retryButton = retryButton;
        _backButton = backButton;
        _scope = scope;
    }

    /// <summary>The run's recording that Save replay keeps; none hides the button.</summary>
    public void SetReplay(Replay? replay) => _replay = replay;

    /// <summary>The Save replay button and its label.</summary>
    public void SetSaveButton(GameObject button, Text label)
    {
        _saveButton = button;
        _saveLabel = label;
    }

    /// <summary>The Watch button, shown while there is a recording to watch.</summary>
    public void SetWatchButton(GameObject button) => _watchButton = button;

    /// <summary>Whether Watch is offered for the run's recording.</summary>
    public void SetWatchable(bool watchable) => _watchable = watchable;

    /// <summary>What the window shows now; none while it has not been shown.</summary>
    public ResultShown? Shown => _shown;

    /// <summary>Watch (W): the run's recording in the replay viewer, which comes back to this window.</summary>
    public void Watch()
    {
        if (_shown is { Replay: not null } shown && _watchable && GameObject.ActiveSelf)
        {
            _controls?.Watch(shown);
        }
    }

    /// <summary>Keeps the run's recording under a name of its own, the level's and the date's; the button then says so and rests.</summary>
    public void SaveReplay()
    {
        if (_replay == null || _saveButton?.GetComponent<Selectable>() is { Interactable: false })
        {
            return;
        }
        var saved = ReplayFile.Save(ReplayFile.NamedPath(_replay.LevelId, DateTime.Now), _replay);
        if (_saveLabel != null)
        {
            _saveLabel.Value = (saved ? "ResultReplaySaved" : "ResultReplayNotSaved").Localize();
        }
        if (saved && _saveButton?.GetComponent<Selectable>() is { } look)
        {
            look.Interactable = false;
        }
        if (saved && _shown != null)
        {
            _shown = _shown with { ReplaySaved = true };
        }
    }

    /// <summary>The line that names the medal a finish earned, hidden after any other ending.</summary>
    public void SetMedalLabel(Text medalText) => _medalText = medalText;

    /// <summary>Whether the next <see cref="Show"/> ends a time trial, and the run that Retry restarts.</summary>
    public void SetTimeTrial(bool isTimeTrial, IRunControls controls)
    {
        _isTimeTrial = isTimeTrial;
        _controls = controls;
    }

    /// <summary>The level the run drove; until it is set, the level chosen in the menus.</summary>
    public void SetLevel(LevelInfo level) => _level = level;

    /// <summary>The run whose rover the tip about a fully upgraded rover asks about.</summary>
    public void SetRun(LevelRun run) => _run = run;

    /// <summary>What this run did to the level's bests, for the next <see cref="Show"/>.</summary>
    public void SetBestRun(BestRunUpdate bestRun) => _bestRun = bestRun;

    public void Show(int earnedCredits, int distance, GameResult levelResult)
    {
        Present(new ResultShown(earnedCredits, distance, levelResult, _bestRun, _isTimeTrial, _replay));
        if (levelResult == GameResult.LevelComplete)
        {
            OpenNextLevel();
        }
        if (_isTimeTrial)
        {
            // Nothing to pay, but the bests must reach the file.
            ProgressManager.For(Engine).SaveGame();
        }
        else
        {
            ProgressManager.For(Engine).GiveCurrency("Credit", earnedCredits);
        }
        var levelId = Level?.Id ?? "";
        if (_isTimeTrial)
        {
            // The rating prompt counts every finished run; the mission's own count is the campaign's.
            AppStat.AddIntCounter(AppStat.CompletedGameplaySessionsKey);
        }
        else
        {
            AppStat.CompleteGameplaySession(ProgressManager.For(Engine), levelId);
        }
        AnalyticsManager.LogEvent("ComleteLevel" + levelId, "Result", levelResult.ToString(), "Distance", distance);
    }

    /// <summary>The window as a run left it, back from the replay viewer: shown again, paying and counting nothing.</summary>
    public void ShowAgain(ResultShown shown, IRunControls controls)
    {
        _isTimeTrial = shown.IsTimeTrial;
        _controls = controls;
        _bestRun = shown.Best;
        _replay = shown.Replay;
        Present(shown);
    }

    // Watch and Save replay stand side by side under the window; one shown alone (a custom level has no Watch) stands in the middle.
    private void PlaceReplayButtons()
    {
        if (_watchButton?.GetComponent<RectTransform>() is not { } watch || _saveButton?.GetComponent<RectTransform>() is not { } save)
        {
            return;
        }
        _replayButtonsApart ??= MathF.Abs(save.AnchoredPosition.X);
        var apart = _watchButton.ActiveSelf && _saveButton.ActiveSelf ? _replayButtonsApart.Value : 0f;
        watch.AnchoredPosition = new Vector2(-apart, watch.AnchoredPosition.Y);
        save.AnchoredPosition = new Vector2(apart, save.AnchoredPosition.Y);
    }

    private void Present(ResultShown shown)
    {
        _shown = shown;
        _earnedCredits = shown.Credits;
        _levelResult = shown.Result;
        var levelResult = shown.Result;
        SetText(_cretitsText, _isTimeTrial ? "ResultTimeTrial".Localize() : string.Format(CultureInfo.InvariantCulture, "+{0} CR", shown.Credits));
        ShowButtons();
        _saveButton?.SetActive(_replay != null && DataFolder.IsUsable);
        if (shown.ReplaySaved && _saveButton?.GetComponent<Selectable>() is { } saved)
        {
            saved.Interactable = false;
            SetText(_saveLabel, "ResultReplaySaved".Localize());
        }
        _watchButton?.SetActive(_replay != null && _watchable);
        PlaceReplayButtons();
        SetText(_distanceText, "ResultDistance".Localize() + ": " + RunFormat.Distance(shown.Distance));
        ShowBest();
        ShowMedal(levelResult);
        _tutorialTip?.SetActive(false);
        switch (levelResult)
        {
            case GameResult.Crashed:
                SetText(_titleText, "ResultUpsideDown".Localize());
                break;
            case GameResult.LevelComplete:
                SetText(_titleText, "ResultLevelCompleted".Localize());
                break;
            case GameResult.OutOfBattery:
                SetText(_titleText, "ResultOutOfFuel".Localize());
                if (_run?.Rover is { IsRoverFullyUpgraded: true })
                {
                    _tutorialTip?.SetActive(true);
                }
                break;
        }
        if (_titleText != null && (levelResult == GameResult.LevelComplete ? _completedColor : _failedColor) is { } color)
        {
            _titleText.Color = color;
        }
        // Keys held through the end of the run press nothing under the window, its own button included.
        EventSystem.Current.CancelKeyPresses();
        GameObject.SetActive(true);
    }

    /// <summary>Back to the level list after a completed level, to the hangar otherwise.</summary>
    public void ToHangar()
    {
        AnalyticsManager.LogEvent("FinishGotoHangar");
        // Declined: the game shows no interstitials.
        AdsManager.For(Engine)?.ShowAds(AdsType.Intersitial, null);
        SceneLoader.For(Engine).LoadLevel(_levelResult == GameResult.LevelComplete ? "LevelsMenu" : "HangarMenu", true);
    }

    /// <summary>The time trial's Retry: the same level again, against the clock.</summary>
    public void Retry() => _controls?.Restart();

    /// <summary>The time trial's Back: to where the run came from, the level list unless the run says otherwise.</summary>
    public void Back()
    {
        if (_controls != null)
        {
            _controls.Back();
        }
        else
        {
            SceneLoader.For(Engine).LoadLevel("LevelsMenu", true);
        }
    }

    public void Hide() => GameObject.SetActive(false);

    private LevelInfo? Level => _level ?? GameplayContext.For(Engine).SelectedLevel;

    private void ShowButtons()
    {
        _continueButton?.SetActive(!_isTimeTrial);
        _retryButton?.SetActive(_isTimeTrial);
        _backButton?.SetActive(_isTimeTrial);
        if (_scope != null)
        {
            _scope.Main = _isTimeTrial ? _retryButton : _continueButton;
            _scope.Back = _isTimeTrial ? _backButton : _continueButton;
        }
    }

    /// <summary>
    /// Only the current level opens the next one: a replay of a completed level opens nothing and ends
    /// no game, or a player could skip to levels never reached.
    /// </summary>
    private void OpenNextLevel()
    {
        if (_isTimeTrial)
        {
            return;
        }
        var progress = ProgressManager.For(Engine);
        var level = Level;
        if (level == null || progress.GetLevelState(level.Id) != LevelState.Opened)
        {
            return;
        }
        if (!progress.OpenNextLevel())
        {
            progress.SetInt(GameoverKey, 1);
        }
    }

    private void ShowMedal(GameResult levelResult)
    {
        if (_medalText == null)
        {
            return;
        }
        var level = Level;
        var medal = levelResult == GameResult.LevelComplete && level != null ? Medals.For(level, _bestRun?.RunTime) : Medal.None;
        _medalText.GameObject.SetActive(medal != Medal.None);
        _medalText.Value = Medals.Name(medal);
        _medalText.Color = MedalColors.Of(medal);
    }

    private void ShowBest()
    {
        if (_bestText == null)
        {
            return;
        }
        var isNew = false;
        var line = "";
        if (_bestRun is { RunTime: { } time } finished)
        {
            isNew = finished.IsNewBestTime;
            line = isNew
                ? string.Format(CultureInfo.InvariantCulture, "ResultNewBestTime".Localize(), RunFormat.Time(time))
                : string.Format(CultureInfo.InvariantCulture, "ResultRunTime".Localize(), RunFormat.Time(time), RunFormat.Time(finished.BestTime ?? time));
        }
        else if (_bestRun is { } run)
        {
            isNew = run.IsNewBestDistance;
            line = isNew
                ? "ResultNewBestDistance".Localize()
                : string.Format(CultureInfo.InvariantCulture, "ResultBestDistance".Localize(), RunFormat.Distance(run.BestDistance));
        }
        _bestText.Value = line;
        _bestText.Color = isNew ? _newBestColor : _bestColor;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
