/*
 * Builds UI objects in code and hands back the component the caller goes on to use. Label and
 * Button are the base pieces, which EditorPrompt also uses for its card; Row puts them together
 * into one field's line and ties them to the model through an EditorFieldRow, the type EditorPanel
 * keeps and refreshes. The class holds no state, so a piece lives on only in its parent and in
 * what the caller keeps.
 */
using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>The pieces the editor's panel is made of: buttons, texts and field rows, placed from the top or bottom of their parent.</summary>
internal static class EditorPanelParts
{
    /// <summary>
    /// The step from one row to the next. The row's image is 6 shorter, so rows at tops 124 and 186
    /// cover 124 to 180 and 186 to 242, with a gap of 6 between.
    /// </summary>
    public const float RowHeight = 62f;
    public const float LabelSize = 32f;

    public static Text Label(string name, Transform parent, string value, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UIFactory.CreateText(name, parent, value, size, alignment);
        text.Color = MenuArt.Ink;
        text.RectTransform.Set(anchor, anchor, anchor, position, box);
        // Lets the pointer through to whatever lies behind the text.
        text.RaycastTarget = false;
        return text;
    }

    public static UISimpleButton Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action action, bool primary = false)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, primary ? MenuArt.PrimaryButton : MenuArt.SecondaryButton);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(anchor, anchor, anchor, position, size);
        // EditorPrompt finds this text as the button's first child, so nothing may be put under
        // the image before it.
        var text = UIFactory.CreateText(name + " Label", image.Transform, label, 30f);
        text.Font = Font.DefaultBold;
        text.Color = MenuArt.Ink;
        text.BestFit = true;
        text.MinSize = 18f;
        text.MaxSize = 30f;
        text.RaycastTarget = false;
        text.RectTransform.StretchWithInsets(new Vector4(10f, 4f, 10f, 4f));
        var look = image.GameObject.AddComponent<Selectable>();
        look.Colors = look.Colors with { PressedColor = new Color(0.75f, 0.75f, 0.75f) };
        var button = image.GameObject.AddComponent<UISimpleButton>();
        button.OnClickEvent += _ => action();
        return button;
    }

    /// <summary>A field's row at <paramref name="top"/> below its parent's top edge: its name, the arrows either side of its value, its reason under them.</summary>
    public static EditorFieldRow Row(Transform parent, LevelEditModel model, EditorField field, float top, float width)
    {
        var anchor = new Vector2(0.5f, 1f);
        var row = UIFactory.CreateImage("Field " + field.Id, parent, new Color(1f, 1f, 1f, 0.04f));
        row.RectTransform.Set(anchor, anchor, anchor, new Vector2(0f, -top), new Vector2(width, RowHeight - 6f));
        row.GameObject.AddComponent<Selectable>();
        var left = new Vector2(0f, 0.5f);
        Label(field.Id + " Label", row.Transform, EditorTexts.FieldKey(field).Localize(), LabelSize, TextAnchor.MiddleLeft, left, new Vector2(14f, 8f), new Vector2(246f, 38f)).RectTransform.Pivot = left;
        // Added before the arrows because their click actions capture it; Init comes last, once
        // the value and reason texts it is given exist.
        var rowControl = row.GameObject.AddComponent<EditorFieldRow>();
        var right = new Vector2(1f, 0.5f);
        // From the row's right edge, Less covers -312 to -258, the value -254 to -74 and More -68
        // to -14. The name ends 260 from the left, so a row narrower than 572 would make them
        // overlap.
        Button(field.Id + " Less", row.Transform, "<", right, new Vector2(-258f, 8f), new Vector2(54f, 46f), () => rowControl.Step(-1));
        var value = Label(field.Id + " Value", row.Transform, "", LabelSize, TextAnchor.MiddleCenter, right, new Vector2(-74f, 8f), new Vector2(180f, 44f));
        value.Font = Font.DefaultBold;
        value.BestFit = true;
        value.MinSize = 18f;
        value.MaxSize = LabelSize;
        Button(field.Id + " More", row.Transform, ">", right, new Vector2(-14f, 8f), new Vector2(54f, 46f), () => rowControl.Step(1)).RectTransform().Pivot = right;
        var reason = Label(field.Id + " Reason", row.Transform, "", 20f, TextAnchor.MiddleLeft, left, new Vector2(14f, -18f), new Vector2(width - 28f, 22f));
        reason.RectTransform.Pivot = left;
        reason.Color = EditorArt.Problem;
        reason.BestFit = true;
        reason.MinSize = 12f;
        reason.MaxSize = 20f;
        rowControl.Init(model, field, value, reason);
        return rowControl;
    }

    private static RectTransform RectTransform(this Component component) => component.GetComponent<RectTransform>()!;
}
