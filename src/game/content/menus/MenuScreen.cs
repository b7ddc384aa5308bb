using System.Numerics;
using Regolith.Ads;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The parts the menu scenes share: the dusk backdrop, a title, the credit plate, a centred card and the buttons.</summary>
internal static class MenuScreen
{
    public const string StartButtonName = "Start Button";

    private static readonly Vector2 _cardSize = new(1040f, 420f);
    private static readonly Vector2 _startSize = new(560f, 140f);

    /// <summary>The backdrop and a canvas with the title at the top left, and the credit balance and the rewarded transmission at the top right.</summary>
    public static Canvas Create(string name, string title) => Create(name, title, out _);

    /// <summary>The same, handing back the transmission button for the scene's focus order.</summary>
    public static Canvas Create(string name, string title, out UIWatchAdsButton watchAds)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas(name + " Canvas");
        var shade = UIFactory.CreateImage("Shade", canvas.Transform, Color.White, null);
        shade.RectTransform.Stretch();
        shade.Color = new Color(0.04f, 0.03f, 0.08f, 0.35f);
        shade.RaycastTarget = false;

        AddShadowedText("Title", canvas.Transform, title, 104f, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(90f, -50f), new Vector2(1100f, 140f));
        var top = new Vector2(1f, 1f);
        AdsWidgets.AddBalance(canvas.RectTransform, top, new Vector2(-70f, -45f));
        // Left of the store button, which the popups put beside the balance.
        var storeSlot = MenuPopupsBuilder.StoreButtonSize.X + 20f;
        watchAds = AdsWidgets.AddWatchAdsButton(canvas.RectTransform, top, new Vector2(-70f - AdsWidgets.BalanceSize.X - 20f - storeSlot, -45f));
        return canvas;
    }

    /// <summary>The card above the middle: a caption, a large name and a line under it; <paramref name="height"/> in canvas units.</summary>
    public static void AddCard(Canvas canvas, string caption, string name, string detail, float centreY = 90f, float height = 420f)
    {
        var card = UIFactory.CreateImage("Card", canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, centreY), new Vector2(_cardSize.X, height));

        var captionText = UIFactory.CreateText("Card Caption", card.Transform, caption, 44f);
        captionText.Color = MenuArt.Accent;
        captionText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -height / 6f), new Vector2(_cardSize.X - 80f, 70f));

        var nameText = UIFactory.CreateText("Card Name", card.Transform, name, 92f);
        nameText.Font = Font.DefaultBold;
        nameText.Color = MenuArt.Ink;
        nameText.BestFit = true;
        nameText.MinSize = 40f;
        nameText.MaxSize = 92f;
        nameText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(_cardSize.X - 80f, 130f));

        var detailText = UIFactory.CreateText("Card Detail", card.Transform, detail, 42f);
        detailText.Color = MenuArt.Dim;
        detailText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, height / 5.25f), new Vector2(_cardSize.X - 80f, 64f));
    }

    /// <summary>A row of markers under the card, one per mission in play order: done, open or still closed, with a ring on the one on offer.</summary>
    public static void AddMissionTrack(Canvas canvas, IReadOnlyList<LevelState> states, int offered)
    {
        const float spacing = 92f;
        var track = UIFactory.CreateElement("Mission Track", canvas.Transform);
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -175f), new Vector2(spacing * Math.Max(1, states.Count), 70f));
        var line = UIFactory.CreateImage("Mission Line", track.Transform, MenuArt.Dim.WithAlpha(0.35f));
        line.RaycastTarget = false;
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spacing * Math.Max(0, states.Count - 1), 6f));
        for (var i = 0; i < states.Count; i++)
        {
            var x = (i - (states.Count - 1) / 2f) * spacing;
            var size = i == offered ? 50f : 38f;
            var pip = UIFactory.CreateImage(PipName(i), track.Transform, PipColor(states[i]), MenuArt.Pip);
            pip.RaycastTarget = false;
            pip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(size, size));
            if (i == offered)
            {
                var ring = UIFactory.CreateImage("Mission Ring", pip.Transform, MenuArt.Ink, MenuArt.Ring);
                ring.RaycastTarget = false;
                ring.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
            }
        }
    }

    /// <summary>The name of the marker of the mission at <paramref name="index"/> (from 0).</summary>
    public static string PipName(int index) => "Mission Pip " + (index + 1);

    /// <summary>The colour of a mission's marker.</summary>
    public static Color PipColor(LevelState state) => state switch
    {
        LevelState.Completed => MenuArt.Gold,
        LevelState.Opened => MenuArt.Accent,
        _ => new Color(0.42f, 0.33f, 0.45f, 0.8f),
    };

    /// <summary>The big button under the card that starts the selected level.</summary>
    public static UIStartButton AddStartButton(Canvas canvas, string label) =>
        AddStartButton(canvas.Transform, label, new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), _startSize);

    /// <summary>A start button of the given size, placed by its anchor.</summary>
    public static UIStartButton AddStartButton(Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = AddButtonImage(parent, StartButtonName, MenuArt.PrimaryButton, label, anchor, position, size, 64f);
        return image.GameObject.AddComponent<UIStartButton>();
    }

    /// <summary>A quieter button in the bottom-left corner that goes to another menu.</summary>
    public static UIGotoSceneButton AddSceneButton(Canvas canvas, string name, string label, string targetScene)
    {
        var image = AddButtonImage(canvas.Transform, name, MenuArt.SecondaryButton, label, new Vector2(0f, 0f), new Vector2(70f, 60f), new Vector2(420f, 120f), 50f);
        var button = image.GameObject.AddComponent<UIGotoSceneButton>();
        button.TargetScene = targetScene;
        button.UseLoader = false;
        return button;
    }

    /// <summary>A nine-sliced button face with a shadowed label, placed by its anchor (which is also its pivot).</summary>
    public static Image AddButtonImage(Transform parent, string name, Sprite sprite, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, sprite);
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(anchor, anchor, anchor, position, size);
        image.GameObject.AddComponent<Selectable>();
        var text = AddShadowedText(name + " Label", image.Transform, label, fontSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Color = MenuArt.Ink;
        return image;
    }

    public static Text AddShadowedText(string name, Transform parent, string value, float size, TextAnchor alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var shadow = UIFactory.CreateText(name + " Shadow", parent, value, size, alignment);
        var text = UIFactory.CreateText(name, parent, value, size, alignment);
        foreach (var t in new[] { shadow, text })
        {
            t.Font = Font.DefaultBold;
            t.RectTransform.Set(anchor, anchor, anchor, position, box);
        }
        shadow.Color = new Color(0f, 0f, 0f, 0.45f);
        shadow.RectTransform.AnchoredPosition = position + new Vector2(4f, -4f);
        text.Color = MenuArt.Ink;
        return text;
    }
}
