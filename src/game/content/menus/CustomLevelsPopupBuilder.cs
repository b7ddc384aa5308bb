using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The custom levels page over the level list: a card with a page of level lines, Create, the page arrows and
/// Close (the pad's shoulders turn the pages too); and the level list's button that opens it (C and the pad's Y too).
/// </summary>
public static class CustomLevelsPopupBuilder
{
    public const string PopupName = "Custom Levels Popup";
    public const string OpenButtonName = "Custom Levels Button";
    public const string RowName = "Custom Level";

    /// <summary>A line's Edit button is named after the line: "Custom Level 1 Edit".</summary>
    public const string EditSuffix = " Edit";

    /// <summary>A line's Watch button, shown when its level has a run kept: "Custom Level 1 Watch".</summary>
    public const string WatchSuffix = " Watch";

    /// <summary>The window of a level's kept runs that Watch opens over the page.</summary>
    public const string ReplayListName = "Custom Replay List";
    public const string CreateName = "Custom Create";
    public const string CloseName = "Custom Close";
    public const string PreviousName = "Custom Previous Page";
    public const string NextName = "Custom Next Page";
    public const string PageName = "Custom Page";

    private static readonly Vector2 _cardSize = new(1500f, 980f);
    private static readonly Vector2 _rowSize = new(1300f, 110f);
    private const float RowsTop = -170f;
    private const float RowStep = 120f;

    /// <summary>The page, taken on by the popup manager, and its button on the level list's bottom row beside the language.</summary>
    public static UICustomLevelsPopup Build(Canvas canvas, UIPopupManager popups, Vector2 buttonPosition, Vector2 buttonSize)
    {
        var popup = PopupParts.Card<UICustomLevelsPopup>(PopupName, popups.Transform, _cardSize);
        var title = PopupParts.Title(PopupName + " Title", popup, "");
        title.GameObject.AddComponent<LocalizedLabel>().Configure(title, "CustomLevelsTitle");
        var rows = new UICustomLevelRow[UICustomLevelsPopup.RowsPerPage];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Row(popup, i);
        }
        var create = PopupParts.Button(CreateName, popup, "", primary: true, -470f, 400f, popup.Create);
        MenuScreen.FollowLanguage(create.Transform, CreateName + " Label", "CustomLevelsCreate");
        var close = PopupParts.Button(CloseName, popup, "", primary: false, 470f, 400f, popup.Hide);
        MenuScreen.FollowLanguage(close.Transform, CloseName + " Label", "PopupClose");
        var previous = PageArrow(popup, PreviousName, HangarArt.Previous, -150f, -1, PadButton.LeftShoulder);
        var next = PageArrow(popup, NextName, HangarArt.Next, 150f, 1, PadButton.RightShoulder);
        var page = UIFactory.CreateText(PageName, popup.Transform, "", 44f);
        page.Color = MenuArt.Dim;
        page.RaycastTarget = false;
        page.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(180f, PopupParts.ButtonHeight));

        // The Edit and Watch buttons come last in the Tab order, so Tab from a line still goes on to Create.
        var controls = rows.Select(row => row.GameObject).Concat([create.GameObject, previous, next, close.GameObject])
            .Concat(rows.SelectMany(row => new[] { row.WatchButton!, row.EditButton! })).ToArray();
        var scope = FocusScope.Declare(popup.GameObject, rows[0].GameObject, controls);
        scope.Back = close.GameObject;
        var replays = ReplayListBuilder.Build(popup.Transform, ReplayListName, popup.WatchReplay);
        popup.Configure(rows, page, previous, next, scope, replays);
        popups.AddPopup(popup);

        var open = MenuScreen.AddButtonImage(canvas.Transform, OpenButtonName, MenuArt.SecondaryButton, "", Vector2.Zero, buttonPosition, buttonSize, 46f);
        MenuScreen.FollowLanguage(open.Transform, OpenButtonName + " Label", "MenuCustomButton");
        open.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => popups.ShowPopup(popup);
        KeyPress.Bind(open.GameObject, Key.C);
        KeyPress.Bind(open.GameObject, PadButton.Y);
        return popup;
    }

    private static UICustomLevelRow Row(UICustomLevelsPopup popup, int index)
    {
        var image = UIFactory.CreateImage(RowName + " " + (index + 1), popup.Transform, Color.White, MenuArt.SecondaryButton);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, RowsTop - index * RowStep), _rowSize);
        var title = UIFactory.CreateText(image.GameObject.Name + " Title", image.Transform, "", 44f, TextAnchor.MiddleLeft);
        title.Font = Font.DefaultBold;
        title.Color = MenuArt.Ink;
        title.RaycastTarget = false;
        title.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-ButtonsWidth / 2f, -8f), new Vector2(-60f - ButtonsWidth, 54f));
        var detail = UIFactory.CreateText(image.GameObject.Name + " Detail", image.Transform, "", 32f, TextAnchor.MiddleLeft);
        detail.BestFit = true;
        detail.MinSize = 24f;
        detail.MaxSize = 32f;
        detail.RaycastTarget = false;
        detail.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-ButtonsWidth / 2f, 8f), new Vector2(-60f - ButtonsWidth, 42f));
        var look = image.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        var row = image.GameObject.AddComponent<UICustomLevelRow>();
        var edit = LineButton(image.GameObject.Name + EditSuffix, image.Transform, 0f, "CustomLevelsEdit", row.Edit);
        var watch = LineButton(image.GameObject.Name + WatchSuffix, image.Transform, LineButtonWidth + 16f, "MenuWatchButton", row.Watch);
        row.Configure(popup, index, title, detail, _rowSize.X - 60f - ButtonsWidth, look, edit, watch);
        image.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => row.Press();
        return row;
    }

    private const float LineButtonWidth = 200f;

    // Room at a line's right for Watch and Edit.
    private const float ButtonsWidth = 2f * LineButtonWidth + 16f;

    /// <summary>A button at a line's right, <paramref name="fromRight"/> in from Edit's place.</summary>
    private static GameObject LineButton(string name, Transform row, float fromRight, string textKey, Action press)
    {
        var image = UIFactory.CreateImage(name, row, Color.White, MenuArt.SecondaryButton);
        image.Type = ImageType.Sliced;
        var right = new Vector2(1f, 0.5f);
        image.RectTransform.Set(right, right, right, new Vector2(-16f - fromRight, 0f), new Vector2(LineButtonWidth, 80f));
        var look = image.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        var label = UIFactory.CreateText(name + " Label", image.Transform, "", 40f);
        label.Font = Font.DefaultBold;
        label.Color = MenuArt.Ink;
        label.RaycastTarget = false;
        label.RectTransform.Stretch();
        MenuScreen.FollowLanguage(image.Transform, name + " Label", textKey);
        image.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => press();
        return image.GameObject;
    }

    private static GameObject PageArrow(UICustomLevelsPopup popup, string name, Sprite sprite, float x, int step, PadButton button)
    {
        var image = UIFactory.CreateImage(name, popup.Transform, Color.White, sprite);
        image.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 54f), new Vector2(112f, 112f));
        image.GameObject.AddComponent<Selectable>();
        image.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => popup.Turn(step);
        KeyPress.Bind(image.GameObject, button);
        return image.GameObject;
    }
}
