/*
 * Builds the tutorial overlay in code: a canvas, a full-size backdrop that is also its button, and
 * two complete sets of pages under that backdrop. Build calls Layout once for the wide set and
 * once for the narrow one, and Layout calls Page for the numbered pages and the two special ones.
 * Page places the panel, picture frame and labels, then hands the frame to the page's own picture
 * method. Pages are built inactive and passed on through TutorialLayout to the
 * UITutorialController, which each click on the backdrop tells to step on.
 */
using System.Globalization;
using System.Numerics;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// The tutorial overlay over the level's interface: a dimmed backdrop that a click, Enter or Space
/// moves on, and each page twice, side by side for wide windows and stacked for narrow ones.
/// </summary>
public static class TutorialBuilder
{
    public const string CanvasName = "Tutorial";
    public const string BackdropName = "Tutorial Backdrop";
    public const string WideName = "Tutorial Wide";
    public const string NarrowName = "Tutorial Narrow";

    private const int SortOrder = 15;

    /// <summary>
    /// The wide columns are measured from the panel's middle: the picture spans -690 to -190 and
    /// the text -170 to 690, which leaves 50 units to each edge at ±740. A change of width has to
    /// move both columns in Page.
    /// </summary>
    private static readonly Vector2 _widePanel = new(1480f, 540f);
    // Narrow enough to stay clear of the tilt buttons at the lower left of a 4:3 window.
    private static readonly Vector2 _narrowPanel = new(1060f, 940f);

    /// <summary>
    /// Array order is page order, and the length gives the total in the "1 / 4" counter, so a new
    /// entry here needs no other change in this class.
    /// </summary>
    private static readonly PageText[] _pages =
    [
        new("TutorialGasTitle", "Tutorial_01", GasPicture),
        new("TutorialBrakeTitle", "Tutorial_02", BrakePicture),
        new("TutorialTiltTitle", "Tutorial_03", TiltPicture),
        new("TutorialGunTitle", "Tutorial_04", GunPicture),
    ];

    /// <summary>
    /// Kept out of the numbered pages, so it neither gets a counter nor raises their total.
    /// </summary>
    private static readonly PageText _turboPage = new("TutorialTurboTitle", "TutorialTurbo", TurboPicture);

    private static readonly PageText _lowGravityPage = new("TutorialLowGravityTitle", "TutorialLowGravity", LowGravityPicture);

    /// <summary>The overlay of the HUD whose canvas is <paramref name="hud"/>; it decides on its first frame whether it shows at all.</summary>
    public static UITutorialController Build(Canvas hud)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, SortOrder);
        var backdrop = UIFactory.CreateImage(BackdropName, canvas.Transform, HudPalette.Ink.WithAlpha(0.55f));
        backdrop.RectTransform.Stretch();
        var next = backdrop.GameObject.AddComponent<UISimpleButton>();
        // The whole backdrop is the one control: Enter, Space or A turns the page.
        FocusScope.Declare(canvas.GameObject, backdrop.GameObject, backdrop.GameObject);

        // Both layouts are children of the backdrop, so they draw over its dimming.
        var wide = Layout(WideName, backdrop.RectTransform, isWide: true);
        var narrow = Layout(NarrowName, backdrop.RectTransform, isWide: false);
        var tutorial = canvas.GameObject.AddComponent<UITutorialController>();
        tutorial.Configure(hud.GetComponent<GraphicRaycaster>()!, UITutorialController.DefaultAspectBorder, wide, narrow);
        // The handler captures the controller, so it is attached only once that exists and is
        // configured.
        next.OnClickEvent += _ => tutorial.NextStep();
        return tutorial;
    }

    private static TutorialLayout Layout(string name, RectTransform parent, bool isWide)
    {
        var root = UIFactory.CreateElement(name, parent.Transform).Stretch();
        var steps = new GameObject[_pages.Length];
        for (var i = 0; i < _pages.Length; i++)
        {
            var counter = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", i + 1, _pages.Length);
            steps[i] = Page($"Tutorial Page {i + 1}", root, _pages[i], counter, isWide);
        }
        // The empty counter makes Page leave out the count label.
        var turbo = Page("Tutorial Turbo Page", root, _turboPage, "", isWide);
        var lowGravity = Page("Tutorial Low Gravity Page", root, _lowGravityPage, "", isWide);
        return new TutorialLayout(root.GameObject, steps, turbo, lowGravity);
    }

    private static GameObject Page(string name, RectTransform parent, PageText page, string counter, bool isWide)
    {
        var size = isWide ? _widePanel : _narrowPanel;
        var panel = UIFactory.CreateImage(name, parent.Transform, Color.White, WindowArt.Panel);
        panel.Type = ImageType.Sliced;
        // The panel covers part of the backdrop; if it took raycasts, a click on a page would not
        // reach the button behind it. The picture frame and the sprites give up theirs for the
        // same reason.
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, isWide ? 84f : 40f), size);

        var frame = UIFactory.CreateImage(name + " Picture", panel.Transform, Color.White, GaugeArt.Panel);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var pictureSize = new Vector2(500f, 400f);
        frame.RectTransform.Place(new Vector2(0.5f), isWide ? new Vector2(-440f, 0f) : new Vector2(0f, 230f), pictureSize);
        // The picture method places its parts from the frame's middle, so it has 250 units to
        // either side and 200 up and down, in both layouts.
        page.Picture(frame.RectTransform);

        // The words beside the picture on a wide window, under it on a narrow one.
        var textX = isWide ? 260f : 0f;
        var textWidth = isWide ? 860f : 940f;
        // On a narrow page the picture's lower edge is at 230 - 200 = 30 and the title, 90 high
        // around -50, starts at -5, just beneath it. The body hangs 170 below the title's middle
        // in both layouts.
        var top = isWide ? 190f : -50f;
        // Keys are turned into text here, once, so the labels hold the language in force when the
        // overlay is built.
        var title = Label(name + " Title", panel.RectTransform, page.TitleKey.Localize(), 68f, HudPalette.Gold, new Vector2(textX, top), new Vector2(textWidth, 90f));
        title.Font = Font.DefaultBold;
        var body = Label(name + " Text", panel.RectTransform, page.TextKey.Localize(), 44f, HudPalette.Text, new Vector2(textX, top - 170f), new Vector2(textWidth, 230f));
        body.Wrap = true;
        body.Alignment = TextAnchor.UpperLeft;
        var footerY = -size.Y / 2f + 56f;
        var hint = Label(name + " Hint", panel.RectTransform, "TutorialTapToContinue".Localize(), 34f, HudPalette.Tip, new Vector2(textX, footerY), new Vector2(textWidth, 50f));
        // The hint shares its rectangle with the right-aligned counter, so the two stay apart only
        // while the hint is short enough not to run into it.
        hint.Alignment = isWide ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        if (counter.Length > 0)
        {
            var count = Label(name + " Count", panel.RectTransform, counter, 34f, HudPalette.MetalShade, new Vector2(textX, footerY), new Vector2(textWidth, 50f));
            count.Alignment = TextAnchor.MiddleRight;
        }
        // Every page starts hidden; whoever shows one has to activate it.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Text Label(string name, RectTransform parent, string value, float size, Color color, Vector2 position, Vector2 area)
    {
        var text = UIFactory.CreateText(name, parent.Transform, value, size, TextAnchor.MiddleLeft);
        text.Color = color;
        text.BestFit = true;
        // Long translations shrink to fit, down to 55% of the asked size: a 44 unit body text can
        // go to about 24.
        text.MinSize = size * 0.55f;
        text.MaxSize = size;
        text.RectTransform.Place(new Vector2(0.5f), position, area);
        return text;
    }

    private static void GasPicture(RectTransform frame)
    {
        Sprite(frame, HudArt.Gas, new Vector2(-70f, 20f), HudArt.GasSize * 1.1f);
        Caps(frame, new Vector2(130f, 20f), Arrow(1f, 0f), "D");
    }

    private static void BrakePicture(RectTransform frame)
    {
        Sprite(frame, HudArt.Brake, new Vector2(-70f, 10f), HudArt.BrakeSize * 1.15f);
        Caps(frame, new Vector2(140f, 10f), Arrow(-1f, 0f), "A");
    }

    private static void TiltPicture(RectTransform frame)
    {
        var size = new Vector2(HudArt.TiltDiameter);
        Sprite(frame, HudArt.TiltBack, new Vector2(-90f, 90f), size);
        Sprite(frame, HudArt.TiltForward, new Vector2(-90f, -90f), size);
        // Far enough apart that the W cap and the down arrow under it do not touch.
        Caps(frame, new Vector2(110f, 106f), Arrow(0f, 1f), "W");
        // Each cap is 86.4 high and sits 48 from its pair's middle, so W ends at 14.8 and this
        // arrow begins at -14.8. The outer caps reach ±197.2, so the pairs have almost no room
        // left to move apart inside the frame's ±200.
        Caps(frame, new Vector2(110f, -106f), Arrow(0f, -1f), "S");
    }

    private static void GunPicture(RectTransform frame)
    {
        // The scene is painted at 360 by 240; 432 by 288 is 1.2 times that, which keeps its
        // proportions.
        Sprite(frame, TutorialArt.GunScene, new Vector2(0f, 30f), new Vector2(432f, 288f));
        Sprite(frame, GaugeArt.BulletIcon, new Vector2(-60f, -150f), new Vector2(36f, 56f));
        var count = Label("Gun Picture Count", frame, "× 12", 44f, HudPalette.Gold, new Vector2(40f, -150f), new Vector2(140f, 60f));
        count.Font = Font.DefaultBold;
    }

    // Gentle on the gas, forward in the air: the gas pedal and the forward tilt with its keys.
    private static void LowGravityPicture(RectTransform frame)
    {
        Sprite(frame, HudArt.Gas, new Vector2(-120f, 20f), HudArt.GasSize * 0.8f);
        Sprite(frame, HudArt.TiltForward, new Vector2(60f, 70f), new Vector2(HudArt.TiltDiameter));
        Caps(frame, new Vector2(180f, 20f), Arrow(0f, -1f), "S");
    }

    private static void TurboPicture(RectTransform frame)
    {
        var size = new Vector2(HudArt.TurboDiameter * 1.3f);
        Sprite(frame, HudArt.Turbo, new Vector2(0f, 50f), size);
        var cap = Sprite(frame, TutorialArt.KeyCap, new Vector2(0f, -130f), new Vector2(260f, 96f));
        // The cap is widened from 96 to 260 at its painted height; slicing stretches only its
        // middle and keeps the corners round.
        cap.Type = ImageType.Sliced;
        // The cap's face is painted 12 short of the bottom edge, which puts its middle 6 above the
        // cap's own, hence the label's offset.
        var label = Label("Space Cap Label", cap.RectTransform, "TutorialKeySpace".Localize(), 40f, HudPalette.Ink, new Vector2(0f, 6f), new Vector2(230f, 70f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.Font = Font.DefaultBold;
    }

    /// <summary>The pages' arrow caps, one picture a direction, for a loading screen to paint ahead.</summary>
    internal static IEnumerable<Func<Sprite>> Pictures() =>
        [() => Arrow(1f, 0f), () => Arrow(-1f, 0f), () => Arrow(0f, 1f), () => Arrow(0f, -1f)];

    /// <summary>
    /// ArrowCap caches by direction rounded to whole numbers, so both layouts and the pictures
    /// painted ahead share one sprite per direction, and only whole-number directions get distinct
    /// keys.
    /// </summary>
    private static Sprite Arrow(float x, float y) => TutorialArt.ArrowCap(new Vector2(x, y));

    // The pedal's keys, an arrow over a letter, as the keyboard shows them.
    private static void Caps(RectTransform frame, Vector2 position, Sprite arrow, string letter)
    {
        // At 86.4 a side and 96 between their middles, the two caps keep a gap of 9.6.
        var size = new Vector2(TutorialArt.CapSize * 0.9f);
        Sprite(frame, arrow, position + new Vector2(0f, 48f), size);
        var cap = Sprite(frame, TutorialArt.KeyCap, position - new Vector2(0f, 48f), size);
        var label = Label(letter + " Cap Label", cap.RectTransform, letter, 48f, HudPalette.Ink, new Vector2(0f, 5f), size);
        label.Alignment = TextAnchor.MiddleCenter;
        label.Font = Font.DefaultBold;
    }

    private static Image Sprite(RectTransform parent, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UIFactory.CreateImage(sprite.Name + " Picture", parent.Transform, Color.White, sprite);
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f), position, size);
        return image;
    }

    /// <summary>
    /// Picture runs once per layout, each time with another frame, so it must create its parts
    /// afresh under the frame it is given.
    /// </summary>
    private readonly record struct PageText(string TitleKey, string TextKey, Action<RectTransform> Picture);
}
