using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.LevelUI;

/// <summary>
/// The story scene: a row of full-screen pages that fade through black from one to the next, and after
/// the last one the way on to the level list. A page's Next acts only once the page is fully in: a press
/// during a fade is one meant for the page before, and a double click turns one page. The skip button is
/// offered only to a player who has left the story once before.
/// </summary>
public sealed class StoryScreenController : Behaviour
{
    public const string StoryWatchedKey = "StoryWatched";
    public const string NextSceneName = "LevelsMenu";

    private readonly float _transitionTime = 1f;
    private int _currentScreenIndex;
    private bool _finished;
    private Image? _background;
    private IReadOnlyList<GameObject> _screens = [];
    private GameObject? _skipButton;

    /// <summary>The index of the next page to show.</summary>
    public int CurrentScreenIndex => _currentScreenIndex;

    public bool Finished => _finished;

    /// <param name="background">The full-screen black cover of the fades.</param>
    public void Configure(Image background, IReadOnlyList<GameObject> screens, GameObject skipButton)
    {
        _background = background;
        _screens = screens;
        _skipButton = skipButton;
    }

    protected override void Start()
    {
        Debug.Log("Story shown");
        ShowNext();
        _skipButton?.SetActive(PlayerPrefs.GetInt(StoryWatchedKey, 0) == 1);
    }

    /// <summary>Fades to the next page, or after the last one leaves the story.</summary>
    public void ShowNext()
    {
        if (_currentScreenIndex > 0 && _background != null && _background.GameObject.ActiveSelf)
        {
            return;
        }
        if (_currentScreenIndex >= _screens.Count)
        {
            GotoMenu();
            return;
        }
        if (_background == null)
        {
            return;
        }
        var cover = _background.GameObject;
        cover.SetActive(true);
        if (_currentScreenIndex == 0)
        {
            _background.Color = new Color(0f, 0f, 0f, 1f);
            SwapPage();
            FadeOut(cover);
            return;
        }
        _background.Color = new Color(0f, 0f, 0f, 0f);
        Fade(cover, 1f).SetOnComplete(() =>
        {
            SwapPage();
            FadeOut(cover);
        });
    }

    /// <summary>Leaves the story for the level list, once; from then on the story can be skipped.</summary>
    public void GotoMenu()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        Debug.Log("Story left");
        PlayerPrefs.SetInt(StoryWatchedKey, 1);
        SceneLoader.For(Engine).LoadLevel(NextSceneName, true);
    }

    private void SwapPage()
    {
        // A late fade may complete after the last page is up; it has no page left to bring.
        if (_currentScreenIndex >= _screens.Count)
        {
            return;
        }
        foreach (var screen in _screens)
        {
            screen.SetActive(false);
        }
        _screens[_currentScreenIndex].SetActive(true);
        _currentScreenIndex++;
        Debug.Log($"Story page {_currentScreenIndex} shown");
    }

    private void FadeOut(GameObject cover) => Fade(cover, 0f).SetOnComplete(() => cover.SetActive(false));

    private TweenHandle Fade(GameObject cover, float alpha) => Tween.Alpha(cover, alpha, _transitionTime).SetEase(Ease.Linear);
}
