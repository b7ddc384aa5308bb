using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Menus;

/// <summary>
/// The end credits "EndGameCredits" after the closing dialog: the game's own credits rolling up a framed
/// panel over the splash scenery, and a button (or Escape, or Enter once they have
/// shown a second) back to the level list.
/// </summary>
public static class EndGameCreditsBuilder
{
    public const string SceneName = "EndGameCredits";
    public const string ScrollName = "Credits Scroll";
    public const string TextName = "Credits Text";
    public const string BackButtonName = "Credits Back";

    /// <summary>Normalized positions a second: one roll of the credits takes about half a minute.</summary>
    public const float ScrollSpeed = 0.03f;

    private const float PanelWidth = 1300f;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas(SceneName + " Canvas");
        var shade = UIFactory.CreateImage("Shade", canvas.Transform, new Color(0.04f, 0.03f, 0.08f, 0.45f));
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;
        var title = MenuScreen.AddShadowedText("Credits Title", canvas.Transform, "EndGameCreditsTitle".Localize(), 96f, TextAnchor.MiddleCenter,
            new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1500f, 130f));
        title.Color = MenuArt.Gold;

        var panel = UIFactory.CreateImage("Credits Panel", canvas.Transform, Color.White, MenuArt.Panel);
        panel.Type = ImageType.Sliced;
        // Between the title and the button on any window shape: taller windows show more lines at once.
        panel.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, 15f), new Vector2(PanelWidth, -370f));
        var view = UIFactory.CreateElement(ScrollName, panel.Transform).StretchWithInsets(new Vector4(60f, 40f, 60f, 40f));
        view.GameObject.AddComponent<RectMask2D>();
        // The view takes drags and the wheel too, so a player can look back at a line that rolled away.
        var catcher = view.GameObject.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);

        var text = UIFactory.CreateText(TextName, view.Transform, "EndGameCreditsText".Localize(), 46f, TextAnchor.UpperCenter);
        text.Color = MenuArt.Ink;
        text.Wrap = true;
        text.RaycastTarget = false;
        text.RectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 100f));
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = text.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Inertia = false;
        view.GameObject.AddComponent<UIAutoScrollController>().Configure(scroll, ScrollSpeed);

        var back = MenuScreen.AddButtonImage(canvas.Transform, BackButtonName, MenuArt.PrimaryButton, "EndGameCreditsBack".Localize(),
            new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(620f, 120f), 54f);
        var button = back.GameObject.AddComponent<UIGotoSceneButton>();
        button.TargetScene = LevelsMenuBuilder.SceneName;
        button.UseLoader = true;
        var scope = FocusScope.Declare(canvas.GameObject, main: null);
        scope.Back = back.GameObject;
        // The closing dialog ends with an Enter: a second one must not end the credits it opens.
        canvas.GameObject.AddComponent<UIDelayedMainControl>().Configure(scope, back.GameObject);
    }
}
