using System.Globalization;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.LevelUI;

/// <summary>The result of a run: outcome, distance and credits; pays them and leads back to the menus.</summary>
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

    /// <summary>The run whose rover the tip about a fully upgraded rover asks about.</summary>
    public void SetRun(LevelRun run) => _run = run;

    /// <summary>What this run did to the level's bests, for the next <see cref="Show"/>.</summary>
    public void SetBestRun(BestRunUpdate bestRun) => _bestRun = bestRun;

    public void Show(int earnedCredits, int distance, GameResult levelResult)
    {
        _earnedCredits = earnedCredits;
        _levelResult = levelResult;
        SetText(_cretitsText, string.Format(CultureInfo.InvariantCulture, "+{0} CR", earnedCredits));
        SetText(_distanceText, "ResultDistance".Localize() + ": " + RunFormat.Distance(distance));
        ShowBest();
        switch (levelResult)
        {
            case GameResult.Crashed:
                SetText(_titleText, "ResultUpsideDown".Localize());
                break;
            case GameResult.LevelComplete:
                SetText(_titleText, "ResultLevelCompleted".Localize());
                OpenNextLevel();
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
        ProgressManager.For(Engine).GiveCurrency("Credit", earnedCredits);
        var levelId = GameplayContext.For(Engine).SelectedLevel?.Id ?? "";
        AppStat.CompleteGameplaySession(ProgressManager.For(Engine), levelId);
        AnalyticsManager.LogEvent("ComleteLevel" + levelId, "Result", levelResult.ToString(), "Distance", distance);
    }

    /// <summary>Back to the level list after a completed level, to the hangar otherwise.</summary>
    public void ToHangar()
    {
        AnalyticsManager.LogEvent("FinishGotoHangar");
        // Declined: the game shows no interstitials.
        AdsManager.For(Engine)?.ShowAds(AdsType.Intersitial, null);
        SceneLoader.For(Engine).LoadLevel(_levelResult == GameResult.LevelComplete ? "LevelsMenu" : "HangarMenu", true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Only the current level opens the next one: a replay of a completed level opens nothing and ends
    /// no game, or a player could skip to levels never reached.
    /// </summary>
    private void OpenNextLevel()
    {
        var progress = ProgressManager.For(Engine);
        var level = GameplayContext.For(Engine).SelectedLevel;
        if (level == null || progress.GetLevelState(level.Id) != LevelState.Opened)
        {
            return;
        }
        if (!progress.OpenNextLevel())
        {
            progress.SetInt(GameoverKey, 1);
        }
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
