using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// Asks the player to rate the game once they have finished enough level runs: rating or declining for
/// good ends the asking, "Later" asks again twenty runs on.
/// </summary>
public sealed class UIRatePopupController : UIPopupController
{
    public const string StatusKey = "RatePopupStatus";
    public const string CountKey = "RatePopupCount";
    public const string StatusLater = "Later";
    public const string StatusDone = "Done";
    public const string StatusNever = "Never";

    /// <summary>The finished level runs before the first prompt, and between a "Later" and the next one.</summary>
    public const int RunsBetweenPrompts = 20;

    private string _urliOS = "";
    private string _urlAndroid = "";

    /// <summary>The game's page on the platform.</summary>
    public string RateUrl => Application.Platform == RuntimePlatform.IPhonePlayer ? _urliOS : _urlAndroid;

    /// <summary>Whether the finished level runs have reached the stored count while the player still said "Later".</summary>
    public static bool IsDue() =>
        AppStat.CompletedGameplaySessions >= AppStat.GetIntValue(CountKey, RunsBetweenPrompts)
        && AppStat.GetStringValue(StatusKey, StatusLater) == StatusLater;

    public void Configure(string urliOS, string urlAndroid)
    {
        _urliOS = urliOS;
        _urlAndroid = urlAndroid;
    }

    public void Rate()
    {
        HideInstantly();
        AppStat.SetStringValue(StatusKey, StatusDone);
        Application.OpenURL(RateUrl);
    }

    public void Never()
    {
        AppStat.SetStringValue(StatusKey, StatusNever);
        Hide();
    }

    public void Later()
    {
        AppStat.SetStringValue(StatusKey, StatusLater);
        AppStat.SetStringValue(CountKey, AppStat.Saturated(AppStat.CompletedGameplaySessions, RunsBetweenPrompts));
        Hide();
    }
}
