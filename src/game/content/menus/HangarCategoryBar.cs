/*
 * Builds the strip of upgrade tiles at the bottom edge of its parent and returns the layout group
 * with the tiles' buttons. Build walks Categories in order, asks PipsFor how many level marks a
 * category needs, and has AddButton assemble the tile. AddButton creates the icon, texts and pips
 * first, then hands them to a UIUpgradeButton on the tile itself. Prices and lit pips are not set
 * here: the price starts empty and the pips start with the off sprite.
 */
using System.Numerics;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The row of the nine upgrade category buttons along the bottom of the hangar.</summary>
internal static class HangarCategoryBar
{
    public const string PanelName = "Upgrade Categories";
    public const string PriceLabelSuffix = " Price";
    public const string NameLabelSuffix = " Name";

    /// <summary>
    /// The order here is the order of the tiles and of the returned list, which HangarMenuBuilder
    /// also follows when it adds the buttons to its focus scope.
    /// </summary>
    public static readonly UpgradeType[] Categories =
    [
        UpgradeType.Motor, UpgradeType.Transmission, UpgradeType.Suspension, UpgradeType.Wheels, UpgradeType.Battery,
        UpgradeType.Gun, UpgradeType.Male, UpgradeType.Turbo, UpgradeType.Stabilizer,
    ];

    /// <summary>
    /// The height also sets the bar's height. Nine tiles of 200 take 1800 of the bar's 1880 units,
    /// so a wider tile or a tenth category needs a wider bar.
    /// </summary>
    private static readonly Vector2 _buttonSize = new(200f, 214f);

    /// <summary>The name of a category's button.</summary>
    public static string ButtonName(UpgradeType type) => "Upgrade " + type;

    public static (HorizontalLayoutGroup Panel, List<UIUpgradeButton> Buttons) Build(Transform parent)
    {
        var bar = UIFactory.CreateElement(PanelName, parent);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(1880f, _buttonSize.Y));
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var buttons = new List<UIUpgradeButton>();
        foreach (var type in Categories)
        {
            buttons.Add(AddButton(bar.Transform, type, PipsFor(parent.GameObject.Engine, type)));
        }
        return (layout, buttons);
    }

    // Enough pips for the longest list of the category among the catalog's rovers.
    private static int PipsFor(Engine engine, UpgradeType type)
    {
        // The first entry of a list gets no pip, so lists of 4 and 6 entries give 5 pips. Missing
        // settings give 0, and so does a missing list, because its -1 loses to the starting 0.
        var pips = 0;
        foreach (var rover in RoverSettings.For(engine)?.RoverInfos ?? [])
        {
            pips = Math.Max(pips, (rover.GetUpgradeForType(type)?.Count ?? 0) - 1);
        }
        return pips;
    }

    private static UIUpgradeButton AddButton(Transform parent, UpgradeType type, int pips)
    {
        var name = ButtonName(type);
        var face = UIFactory.CreateImage(name, parent, HangarArt.TileColor, HangarArt.Tile);
        face.Type = ImageType.Sliced;
        face.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, _buttonSize);
        face.GameObject.AddComponent<Selectable>();

        var icon = UIFactory.CreateImage(name + " Icon", face.Transform, Color.White, UpgradeIcons.For(type));
        // Keeps the icon out of pointer hits, which are meant for the tile behind it.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(76f, 76f));

        // The category's name under its icon, so a tile says what it upgrades before it is opened.
        var title = UIFactory.CreateText(name + NameLabelSuffix, face.Transform, UpgradeSettings.For(face.GameObject.Engine)?.GetUpgradeTitle(type) ?? "", 26f, TextAnchor.MiddleCenter);
        title.Font = Font.DefaultBold;
        title.Color = MenuArt.Ink;
        title.BestFit = true;
        title.MinSize = 16f;
        title.MaxSize = 26f;
        title.RaycastTarget = false;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(186f, 32f));

        // The row's offset of 62 is the price's offset 14 plus its height 48, so changing the
        // price box means moving the pips too.
        var row = UIFactory.CreateElement(name + " Pips", face.Transform);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(170f, 26f));
        var rowLayout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.ChildAlignment = TextAnchor.MiddleCenter;
        rowLayout.ChildForceExpandWidth = false;
        rowLayout.ChildForceExpandHeight = false;
        rowLayout.Spacing = 8f;
        var toggles = new List<Image>();
        for (var i = 0; i < pips; i++)
        {
            var pip = UIFactory.CreateImage(name + " Pip " + (i + 1), row.Transform, Color.White, HangarArt.PipOff);
            pip.RaycastTarget = false;
            pip.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(24f, 24f));
            toggles.Add(pip);
        }

        var price = UIFactory.CreateText(name + PriceLabelSuffix, face.Transform, "", 40f);
        price.Font = Font.DefaultBold;
        price.Color = MenuArt.Ink;
        price.BestFit = true;
        price.MinSize = 26f;
        price.MaxSize = 40f;
        price.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(180f, 48f));

        var button = face.GameObject.AddComponent<UIUpgradeButton>();
        // The toggles go in lowest level first, as the loop made them; with zero pips the list is
        // empty.
        button.Configure(type, toggles, HangarArt.PipOn, HangarArt.PipOff, icon, price, HangarArt.TileSelectedColor);
        return button;
    }
}
