using System.Globalization;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Gameplay;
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

    public void Show(int earnedCredits, int distance, GameResult levelResult)
    {
        _earnedCredits = earnedCredits;
        _levelResult = levelResult;
        SetText(_cretitsText, string.Format(CultureInfo.InvariantCulture, "+{0} CR", earnedCredits));
        SetText(_distanceText, "ResultDistance".Localize() + ": " + distance.ToString(CultureInfo.InvariantCulture) + "М");
        switch (levelResult)
        {
            case GameResult.Crashed:
                SetText(_titleText, "ResultUpsideDown".Localize());
                break;
            case GameResult.LevelComplete:
                SetText(_titleText, "ResultLevelCompleted".Localize());
                if (!ProgressManager.Instance.OpenNextLevel())
                {
                    ProgressManager.Instance.SetInt(GameoverKey, 1);
                }
                break;
            case GameResult.OutOfBattery:
                SetText(_titleText, "ResultOutOfFuel".Localize());
                if (RoverController.CurrentRover is { IsRoverFullyUpgraded: true })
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
        ProgressManager.Instance.GiveCurrency("Credit", earnedCredits);
        var levelId = GameplayContext.Instance.SelectedLevel?.Id ?? "";
        AppStat.CompleteGameplaySession(levelId);
        AnalyticsManager.LogEvent("ComleteLevel" + levelId, "Result", levelResult.ToString(), "Distance", distance);
    }

    /// <summary>Back to the level list after a completed level, to the hangar otherwise.</summary>
    public void ToHangar()
    {
        AnalyticsManager.LogEvent("FinishGotoHangar");
        // Declined: the game shows no interstitials.
        AdsManager.Instance?.ShowAds(AdsType.Intersitial, null);
        SceneLoader.Instance.LoadLevel(_levelResult == GameResult.LevelComplete ? "LevelsMenu" : "HangarMenu", true);
    }

    public void Hide() => GameObject.SetActive(false);

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
