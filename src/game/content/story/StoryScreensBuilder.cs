using System.Globalization;
using System.Numerics;
using Regolith.Content.Menus;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Story;

/// <summary>
/// The story scene "StoryScreens": full-screen painted pages, each with its text typed over a shade at
/// the bottom, a wide text box beside the next button and a narrow one across the screen above it; the
/// black cover of the fades over everything, and the skip button at the top right.
/// </summary>
public static class StoryScreensBuilder
{
    public const string SceneName = "StoryScreens";
    public const string CanvasName = "Story Canvas";
    public const string CoverName = "Story Cover";
    public const string SkipButtonName = "Story Skip";
    public const string NextLabelKey = "StoryNext";
    public const string SkipLabelKey = "StorySkip";

    private static readonly Vector2 _nextSize = new(380f, 130f);
    private static readonly Vector2 _skipSize = new(340f, 110f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    /// <summary>The localization key of page <paramref name="index"/>'s text (from 0).</summary>
    public static string TextKey(int index) => "Story_" + (index + 1).ToString("00", CultureInfo.InvariantCulture);

    public static string PageName(int index) => "Story Page " + (index + 1);

    public static string NextButtonName(int index) => "Story Next " + (index + 1);

    public static string TextName(int index) => "Story Text " + (index + 1);

    public static string NarrowTextName(int index) => "Story Text Narrow " + (index + 1);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.Black;

        var canvas = UIFactory.CreateCanvas(CanvasName);
        // The pages look for the story among their parents as they wake.
        var story = canvas.GameObject.AddComponent<StoryScreenController>();
        var shade = StoryArt.PaintShade();
        var pages = new List<GameObject>();
        for (var i = 0; i < StoryArt.PictureCount; i++)
        {
            pages.Add(BuildPage(canvas.Transform, i, shade));
        }

        var skip = MenuScreen.AddButtonImage(canvas.Transform, SkipButtonName, MenuArt.SecondaryButton, SkipLabelKey.Localize(),
            new Vector2(1f, 1f), new Vector2(-70f, -50f), _skipSize, 50f);
        skip.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => story.GotoMenu();
        skip.GameObject.SetActive(false);

        // The page up now has the focus on its next button; Escape skips once the skip button shows.
        var nexts = new GameObject[pages.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            nexts[i] = pages[i].Transform.FindDeep(NextButtonName(i))!.GameObject;
        }
        FocusScope.Declare(canvas.GameObject, nexts[0], nexts).Add(skip.GameObject).Back = skip.GameObject;

        // Taps go through the cover, so a press during a fade is not lost.
        var cover = UIFactory.CreateImage(CoverName, canvas.Transform, Color.Black);
        cover.RaycastTarget = false;
        cover.RectTransform.Stretch();
        cover.GameObject.SetActive(false);

        story.Configure(cover, pages, skip.GameObject);
    }

    private static GameObject BuildPage(Transform canvas, int index, Texture2D shadeTexture)
    {
        var page = UIFactory.CreateElement(PageName(index), canvas);
        page.Stretch();
        var item = page.GameObject.AddComponent<StoryScreenItemController>();

        // The whole picture takes a tap as a press of the next button.
        var picture = UIFactory.CreateRawImage("Story Picture " + (index + 1), page.Transform, StoryArt.PaintPage(index));
        picture.RectTransform.Stretch();
        picture.GameObject.AddComponent<StoryPictureFit>();
        picture.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => item.ShowNext();

        var shade = UIFactory.CreateRawImage("Story Shade " + (index + 1), page.Transform, shadeTexture);
        shade.RaycastTarget = false;
        shade.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 760f));

        var wide = StoryText(TextName(index), page.Transform, 54f);
        wide.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(90f, 50f), new Vector2(1280f, 290f));
        var narrow = StoryText(NarrowTextName(index), page.Transform, 70f);
        narrow.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(1760f, 340f));
        item.Init(TextKey(index), wide, narrow);

        var next = MenuScreen.AddButtonImage(page.Transform, NextButtonName(index), MenuArt.PrimaryButton, NextLabelKey.Localize(),
            new Vector2(1f, 0f), new Vector2(-90f, 70f), _nextSize, 56f);
        next.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => item.ShowNext();
        KeyPress.Bind(next.GameObject, Key.Right);
        next.GameObject.AddComponent<StoryNextKeys>();

        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static Text StoryText(string name, Transform page, float size)
    {
        var text = UIFactory.CreateText(name, page, "", size, TextAnchor.UpperLeft);
        text.Color = MenuArt.Ink;
        text.Wrap = true;
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;
        return text;
    }
}
