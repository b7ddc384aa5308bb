/*
 * Builds the playable middle of the level list on a canvas it is given and wires the parts to one
 * another. Build makes the scroll row, the info box, the closed-level tip and the play button,
 * then adds a UILevelScrollController to the scroll object and hands it those parts with a factory
 * for cards. The controller is the hub: the arrows, the A and D keys and the Left and Right focus
 * moves reach it through FocusNeighbour. The play button and the controller refer to each other,
 * so the order of the Configure calls in Build matters. Private helpers lay out one part each, and
 * texts that depend on a level start blank.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The level list's middle: the scrolling row of level cards, the arrows beside it, the info box with
/// the focused level's gravity and surface, and the play button with the tips that take its place.
/// </summary>
public static class LevelListBuilder
{
    public const string ScrollName = "Level Scroll";
    public const string ContentName = "Level Content";
    public const string CardName = "Level Card";
    public const string PictureName = "Level Picture";
    public const string TitleName = "Level Title";
    public const string NumberName = "Level Number";
    public const string LockerName = "Level Locker";
    public const string BestName = "Level Best";
    public const string BestDistanceName = "Level Best Distance";
    public const string BestTimeName = "Level Best Time";
    public const string MedalName = "Level Medal";
    public const string InfoName = "Level Info";
    public const string GravityName = "Level Gravity";
    public const string SurfaceName = "Level Surface";
    /// <summary>
    /// LevelsMenuBuilder finds the play button by this name to start the focus there, and Build
    /// finds its texts as this name plus " Label" and " Label Shadow".
    /// </summary>
    public const string PlayButtonName = "Play Button";
    public const string WatchButtonName = "Watch Button";
    /// <summary>
    /// Also looked up by LevelsMenuBuilder, which puts the tip in the focus order although it
    /// starts inactive.
    /// </summary>
    public const string ClosedTipName = "Closed Level Tip";
    public const string PreviousName = "Previous Level";
    public const string NextName = "Next Level";

    public const string ClosedTipKey = "MenuLevelClosedTip";
    public const string NumberKey = "MenuCardNumber";

    /// <summary>The picture of a closed level: dark and cold, behind its padlock.</summary>
    public static readonly Color DisableColor = new(0.28f, 0.24f, 0.34f, 1f);

    /// <summary>The picture of a completed level: faded towards the dusk, as a memory.</summary>
    public static readonly Color CompletedColor = new(0.78f, 0.72f, 0.66f, 1f);

    /// <summary>
    /// The row's height, the widths of the number and title and the zoom step are worked out from
    /// this. The picture's size is not, so a change here needs a look at _pictureSize too.
    /// </summary>
    public static readonly Vector2 CardSize = new(520f, 480f);
    public const float CardSpacing = 60f;

    /// <summary>
    /// Height of the row's middle above the canvas middle. A card reaches down to 110 - 240 = -130,
    /// and the info box, 92 high around -185, begins at -139, so 9 units part them.
    /// </summary>
    private const float RowY = 110f;
    private const float BestHeight = 56f;
    private const float InfoY = -185f;
    private const float InfoWidth = 980f;
    /// <summary>
    /// 490 for half the info box plus 86: half of the 112 wide arrow and a gap of 30. Widening the
    /// box moves the arrows out with it.
    /// </summary>
    private const float ArrowX = InfoWidth / 2f + 86f;
    /// <summary>
    /// With 20 above it, the picture takes 320 of the card's 480 height and leaves 160 at the foot
    /// for the number and the title.
    /// </summary>
    private static readonly Vector2 _pictureSize = new(480f, 300f);
    private static readonly Vector2 _playSize = new(520f, 130f);
    private static readonly Vector2 _watchSize = new(280f, 110f);

    /// <summary>
    /// Returns the controller once everything is wired. The canvas needs an engine, as the level
    /// settings are read through it; a missing label under the play button makes this throw.
    /// </summary>
    public static UILevelScrollController Build(Canvas canvas)
    {
        // Without level settings, or without a list of levels in them, an empty sequence of ids is
        // registered and the menu is still built.
        LevelCardArt.Register((LevelSettings.For(canvas.Engine)?.LevelsInfo ?? []).Select(level => level.Id));
        var scroll = BuildScroll(canvas.Transform);
        var info = BuildInfo(canvas.Transform);
        var closedTip = Tip(ClosedTipName, canvas.Transform, ClosedTipKey, MenuArt.Dim, HangarArt.Padlock);
        var playImage = MenuScreen.AddButtonImage(canvas.Transform, PlayButtonName, MenuArt.PrimaryButton, UIGotoGarageButton.StartTextKey.Localize(), new Vector2(0.5f), new Vector2(0f, -310f), _playSize, 64f);
        var play = playImage.GameObject.AddComponent<UIGotoGarageButton>();
        // AddButtonImage returns just the image, so its texts are found by name. This one gets its
        // own LocalizedLabel; the main label goes to the play button in its Configure call.
        var shadow = FindText(playImage.Transform, PlayButtonName + " Label Shadow");
        shadow.GameObject.AddComponent<LocalizedLabel>().Configure(shadow, UIGotoGarageButton.StartTextKey);

        var list = scroll.GameObject.AddComponent<UILevelScrollController>();
        // CardTemplate is passed as a method, not called here. The play button is handed over
        // before its own Configure has run, because that call needs this list.
        list.Configure(scroll, new Template(CardName, CardTemplate), play, info);
        // Beside Time trial, for a finished mission: W from anywhere on the list.
        var watchImage = MenuScreen.AddButtonImage(canvas.Transform, WatchButtonName, MenuArt.SecondaryButton, UIWatchReplaysButton.TextKey.Localize(), new Vector2(0.5f), new Vector2(_playSize.X / 2f + 24f + _watchSize.X / 2f, -310f), _watchSize, 48f);
        MenuScreen.FollowLanguage(watchImage.Transform, WatchButtonName + " Label", UIWatchReplaysButton.TextKey);
        var watch = watchImage.GameObject.AddComponent<UIWatchReplaysButton>();
        // On a canvas over the popups', whose store button beside the balance would stand in front of the window and take its clicks.
        watch.Configure(ReplayListBuilder.Build(UIFactory.CreateCanvas(ReplayListBuilder.WindowName + " Canvas", MenuPopupsBuilder.SortOrder + 1).Transform));
        KeyPress.Bind(watchImage.GameObject, Key.W);
        // Left and Right step the cards from the watch button as well, rather than moving the
        // focus off it.
        watchImage.GameObject.AddComponent<LevelListKeys>().Configure(list);
        list.SetWatchButton(watch);
        // Shown once the card in the middle is known to be a finished mission's.
        watchImage.GameObject.SetActive(false);
        // Closes the circle between button and list, so it has to come after the list exists. The
        // button also receives the closed tip that stands in its place.
        play.Configure(FindText(playImage.Transform, PlayButtonName + " Label"), shadow, closedTip, list);
        // The focus rests on whichever of the two stands in the middle; Left and Right step the cards from it.
        foreach (var control in new[] { playImage.GameObject, closedTip })
        {
            // LevelListKeys reports Left and Right as handled, which keeps the focus where it is;
            // Up and Down are left to the normal focus movement.
            control.AddComponent<LevelListKeys>().Configure(list);
        }
        // The step is both the direction in the list and the side of the screen: -1 puts the arrow
        // at x = -576, 1 at x = 576.
        AddArrow(canvas.Transform, PreviousName, HangarArt.Previous, -1, list, Key.A);
        AddArrow(canvas.Transform, NextName, HangarArt.Next, 1, list, Key.D);
        return list;
    }

    private static ScrollRect BuildScroll(Transform canvas)
    {
        // A clear image across the row catches the finger between and beside the cards.
        var area = UIFactory.CreateImage(ScrollName, canvas, Color.White.WithAlpha(0f));
        // Stretched across the canvas's full width, with 20 units to spare above and below the
        // cards: 480 + 40 = 520.
        area.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, RowY), new Vector2(0f, CardSize.Y + 40f));
        var content = UIFactory.CreateElement(ContentName, area.Transform);
        // Pinned to the left edge at the row's full height with a width of zero; the size fitter
        // below supplies the width.
        content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // Spare room must not be shared out among the cards, or the distance between them would no
        // longer be the fixed step that LevelCardZoom is given.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The width follows the cards and the gaps between them: three cards need 3 * 520 + 2 * 60
        // = 1680.
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Elastic;
        return scroll;
    }

    /// <summary>
    /// Makes one blank card. The picture, the number and the title ignore the pointer, leaving it
    /// to the card's own image.
    /// </summary>
    private static GameObject CardTemplate()
    {
        var card = new GameObject(CardName).AddComponent<RectTransform>().GameObject.AddComponent<Image>();
        card.Sprite = MenuArt.Panel;
        card.Type = ImageType.Sliced;
        card.RectTransform.SizeDelta = CardSize;
        var picture = UIFactory.CreateImage(PictureName, card.Transform, Color.White);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), _pictureSize);
        // A child of the picture, so it is centred on the picture and not on the whole card.
        var locker = UIFactory.CreateImage(LockerName, picture.Transform, Color.White, HangarArt.Padlock);
        locker.RaycastTarget = false;
        locker.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 142f));

        var number = UIFactory.CreateText(NumberName, card.Transform, "", 36f);
        number.Color = MenuArt.Accent;
        number.RaycastTarget = false;
        // Stands directly on the title, whose box runs from 24 to 100 above the card's foot. The
        // number ends at 148, 12 below the picture.
        number.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(CardSize.X - 40f, 48f));
        var title = UIFactory.CreateText(TitleName, card.Transform, "", 56f);
        title.Font = Font.DefaultBold;
        title.Color = MenuArt.Ink;
        title.BestFit = true;
        title.MinSize = 30f;
        title.MaxSize = 56f;
        title.RaycastTarget = false;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(CardSize.X - 40f, 76f));

        // The view comes before the best results and the number, as both LevelCardBest and
        // LevelCardNumber are configured with it.
        var view = card.GameObject.AddComponent<UILevelView>();
        view.Configure(picture, title, locker.GameObject, DisableColor, CompletedColor);
        AddBest(card.GameObject, picture.Transform, view);
        var label = number.GameObject.AddComponent<LocalizedLabel>();
        label.Configure(number, NumberKey);
        card.GameObject.AddComponent<LevelCardNumber>().Configure(view, label);
        // The distance between the middles of two neighbouring cards, 520 + 60 = 580. It uses the
        // same constants as the row's layout, so the two stay in step.
        card.GameObject.AddComponent<LevelCardZoom>().Configure(CardSize.X + CardSpacing);
        return card.GameObject;
    }

    // A dark band across the foot of the picture: the best distance on the left, the best time on the right.
    private static void AddBest(GameObject card, Transform picture, UILevelView view)
    {
        var band = UIFactory.CreateImage(BestName, picture, new Color(0.06f, 0.04f, 0.09f, 0.72f));
        band.RaycastTarget = false;
        // Spans the picture's width along its lower edge and rises BestHeight from there.
        band.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BestHeight));
        var distance = BestText(BestDistanceName, band.Transform, MenuArt.Gold, TextAnchor.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(20f, 0f));
        distance.Font = Font.DefaultBold;
        var time = BestText(BestTimeName, band.Transform, MenuArt.Ink, TextAnchor.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        // The best medal on a dark tab at the picture's top right corner.
        var tab = UIFactory.CreateImage(MedalName, picture, new Color(0.06f, 0.04f, 0.09f, 0.72f));
        tab.RaycastTarget = false;
        tab.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(230f, 48f));
        var medal = UIFactory.CreateText(MedalName + " Label", tab.Transform, "", 30f);
        medal.Font = Font.DefaultBold;
        medal.BestFit = true;
        medal.MinSize = 18f;
        medal.MaxSize = 30f;
        medal.RaycastTarget = false;
        medal.RectTransform.StretchWithInsets(new Vector4(10f, 4f, 10f, 4f));
        // Sits on the card and not on the band, so it does not depend on the band being active.
        // The three texts start empty and are handed over here.
        card.AddComponent<LevelCardBest>().Configure(view, band.GameObject, distance, time, medal);
    }

    private static Text BestText(string name, Transform band, Color color, TextAnchor alignment, Vector2 anchor, Vector2 position)
    {
        var text = UIFactory.CreateText(name, band, "", 32f, alignment);
        text.Color = color;
        text.BestFit = true;
        text.MinSize = 20f;
        text.MaxSize = 32f;
        text.RaycastTarget = false;
        // Half the picture less 30 is 210. Starting 20 in from its own side, a text ends 230 in,
        // which keeps 20 clear between distance and time.
        text.RectTransform.Place(anchor, position, new Vector2(_pictureSize.X / 2f - 30f, BestHeight - 8f));
        return text;
    }

    private static UILevelInfoView BuildInfo(Transform canvas)
    {
        var plate = UIFactory.CreateImage(InfoName, canvas, Color.White, MenuArt.Plate);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, InfoY), new Vector2(InfoWidth, 92f));
        var gravity = UIFactory.CreateText(GravityName, plate.Transform, "", 44f, TextAnchor.MiddleCenter);
        gravity.Font = Font.DefaultBold;
        gravity.Color = MenuArt.Gold;
        gravity.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(290f, 80f));
        var rule = UIFactory.CreateImage(InfoName + " Rule", plate.Transform, MenuArt.Accent.WithAlpha(0.5f));
        rule.RaycastTarget = false;
        // The columns are set by hand from the plate's left edge: gravity 30 to 320, this rule 330
        // to 334, surface 350 to 950. That leaves 30 free at the right of the 980 wide plate, so a
        // change to InfoWidth does not move them.
        rule.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(4f, 56f));
        var surface = UIFactory.CreateText(SurfaceName, plate.Transform, "", 40f, TextAnchor.MiddleCenter);
        surface.Color = MenuArt.Ink;
        surface.BestFit = true;
        surface.MinSize = 24f;
        surface.MaxSize = 40f;
        surface.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(350f, 0f), new Vector2(600f, 80f));
        var view = plate.GameObject.AddComponent<UILevelInfoView>();
        view.Configure(gravity, surface);
        return view;
    }

    private static GameObject Tip(string name, Transform canvas, string key, Color color, Sprite? icon)
    {
        var tray = UIFactory.CreateImage(name, canvas, Color.White, PopupArt.Tray);
        tray.Type = ImageType.Sliced;
        tray.RaycastTarget = false;
        // The same height as the play button, -310, because the tip replaces it; moving one means
        // moving the other.
        tray.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -310f), new Vector2(900f, 120f));
        var text = UIFactory.CreateText(name + " Text", tray.Transform, "", 42f);
        text.Color = color;
        text.BestFit = true;
        text.MinSize = 26f;
        text.MaxSize = 42f;
        // With an icon the text starts at 110: the icon covers 36 to 90 and 20 stays free. Without
        // one, both sides get 40.
        text.RectTransform.StretchWithInsets(new Vector4(icon == null ? 40f : 110f, 10f, 40f, 10f));
        text.GameObject.AddComponent<LocalizedLabel>().Configure(text, key);
        if (icon != null)
        {
            var image = UIFactory.CreateImage(name + " Icon", tray.Transform, Color.White, icon);
            image.RaycastTarget = false;
            image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 0f), new Vector2(54f, 64f));
        }
        // Starts hidden; the play button holds the object from its Configure call.
        tray.GameObject.SetActive(false);
        return tray.GameObject;
    }

    private static void AddArrow(Transform canvas, string name, Sprite sprite, int step, UILevelScrollController list, params Key[] keys)
    {
        var image = UIFactory.CreateImage(name, canvas, Color.White, sprite);
        // Beside the info box, under the cards: at the screen's sides they would cover a side card on a wide screen.
        image.RectTransform.Place(new Vector2(0.5f), new Vector2(step * ArrowX, InfoY - 5f), new Vector2(112f, 112f));
        image.GameObject.AddComponent<Selectable>();
        var button = image.GameObject.AddComponent<UISimpleButton>();
        // A click goes through the same FocusNeighbour as Left and Right, with the step captured
        // for this arrow.
        button.OnClickEvent += _ => list.FocusNeighbour(step);
        image.GameObject.AddComponent<LevelListArrow>().Configure(list, image, step);
        // A and D step the list once for each press, two in one slow frame too.
        KeyPress.Bind(image.GameObject, keys).CountsEachPress = true;
    }

    /// <summary>
    /// Searches direct children and not deeper ones, and returns the first that has both the name
    /// and a Text. A child with the right name but no Text is passed over.
    /// </summary>
    private static Text FindText(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Text>() is { } text)
            {
                return text;
            }
        }
        // A changed label name stops the menu from being built, with both names in the message,
        // instead of passing a null text on to the play button.
        throw new InvalidOperationException($"'{name}' is not under '{parent.GameObject.Name}'");
    }
}
