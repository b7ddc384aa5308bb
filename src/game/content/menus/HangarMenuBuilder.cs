using System.Numerics;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// The hangar "HangarMenu": every rover of the catalog on its stand, stepped through with the arrows;
/// for the rover that drives the current level the nine upgrade categories, the upgrade panel and the
/// start button; the balance, and the way back to the missions. Keys and the gamepad start on the
/// start button; Escape closes an open upgrade panel, otherwise goes back to the missions.
/// </summary>
public static class HangarMenuBuilder
{
    public const string SceneName = "HangarMenu";
    public const string LevelsButtonName = "Levels Button";
    public const string PreviousButtonName = "Previous Rover";
    public const string NextButtonName = "Next Rover";
    public const string LockerName = "Locker";
    public const string LockerTipName = "Locker Tip";
    public const string CompletedTipName = "Completed Tip";
    public const string CardName = "Rover Card";
    public const string RoverNameLabel = "Card Name";
    public const string RoverNumberLabel = "Rover Number";
    public const string MissionLabelName = "Mission Label";
    public const string StageAreaName = "Stage Area";
    public const string UpgradeHintName = "Upgrade Hint";

    // The middle band between the title row and the category row, in canvas units from the canvas's centre.
    private static readonly Vector2 _stagePosition = new(-360f, 46f);
    private static readonly Vector2 _stageSize = new(1120f, 648f);
    private static readonly Vector2 _cardPosition = new(580f, 115f);
    private static readonly Vector2 _cardSize = new(680f, 510f);
    // A finished or locked rover's card holds only its number, name and tip, so it ends under the tip.
    private const float CompactCardHeight = 360f;
    private static readonly Vector2 _startPosition = new(580f, -218f);
    private static readonly Vector2 _startSize = new(680f, 120f);

    /// <summary>Where the rover's middle lies in the stage area, from the area's centre.</summary>
    private static readonly Vector2 _roverCentre = new(0f, -112f);

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvas = MenuScreen.Create(SceneName, "HangarTitle".Localize(), out var watchAds);
        var level = MenuSelection.EnsureLevel(canvas.Engine);
        HangarStage.Build();
        var levels = MenuScreen.AddButtonImage(canvas.Transform, LevelsButtonName, MenuArt.SecondaryButton, "MenuLevelsTitle".Localize(), new Vector2(0f, 1f), new Vector2(530f, -45f), new Vector2(320f, 110f), 50f);
        var back = levels.GameObject.AddComponent<UIGotoSceneButton>();
        back.TargetScene = LevelsMenuBuilder.SceneName;

        var stage = UIFactory.CreateElement(StageAreaName, canvas.Transform);
        stage.Place(new Vector2(0.5f, 0.5f), _stagePosition, _stageSize);
        if (GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>() is { } camera)
        {
            stage.GameObject.AddComponent<HangarStageFit>().Configure(camera, stage, HangarStage.ViewCentre, HangarStage.ViewHeight);
        }
        var locker = UIFactory.CreateImage(LockerName, stage.Transform, Color.White, HangarArt.Padlock);
        locker.RaycastTarget = false;
        locker.RectTransform.Place(new Vector2(0.5f, 0.5f), _roverCentre, new Vector2(150f, 178f));
        var previous = AddArrow(stage.Transform, PreviousButtonName, HangarArt.Previous, -500f);
        var next = AddArrow(stage.Transform, NextButtonName, HangarArt.Next, 500f);

        var card = UIFactory.CreateImage(CardName, canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), _cardPosition, _cardSize);
        var number = Label(RoverNumberLabel, card.Transform, 44f, MenuArt.Accent, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(_cardSize.X - 60f, 64f));
        var name = Label(RoverNameLabel, card.Transform, 92f, MenuArt.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(_cardSize.X - 60f, 130f));
        name.Font = Font.DefaultBold;
        name.BestFit = true;
        name.MinSize = 44f;
        name.MaxSize = 92f;
        var lockerTip = Tip(LockerTipName, card.Transform, "HangarLockerTip");
        var completedTip = Tip(CompletedTipName, card.Transform, UIHangarPanelController.CompletedTipKey);

        var start = MenuScreen.AddStartButton(canvas.Transform, "HangarStartButton".Localize(), new Vector2(0.5f, 0.5f), _startPosition, _startSize);
        var mission = level == null ? "" : "HangarMissionLabel".Localize() + level.GetLocalizedName();
        // Shown with the start button, on the rover's card: what it starts and what to do first.
        var missionLabel = Label(MissionLabelName, start.Transform, 44f, MenuArt.Ink, new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(_cardSize.X - 60f, 70f));
        missionLabel.Value = mission;
        missionLabel.BestFit = true;
        missionLabel.MinSize = 28f;
        missionLabel.MaxSize = 44f;
        var hint = Label(UpgradeHintName, start.Transform, 36f, MenuArt.Dim, new Vector2(0.5f, 0.5f), new Vector2(0f, 196f), new Vector2(_cardSize.X - 80f, 110f));
        hint.Wrap = true;
        hint.GameObject.AddComponent<LocalizedLabel>().Configure(hint, "HangarUpgradeHint");

        var (categories, buttons) = HangarCategoryBar.Build(canvas.Transform);
        var engine = canvas.Engine;
        var upgradePanel = HangarUpgradePanel.Build(canvas.Transform, _cardPosition, _cardSize, (rover, type, fitted, next) => DescribeUpgrade(engine, level, rover, type, fitted, next));

        var selector = new GameObject("Rover Selector").AddComponent<UIRoverSelector>();
        var hangar = new GameObject("Hangar Panel").AddComponent<UIHangarPanelController>();
        hangar.Configure(upgradePanel, selector, categories, buttons, start.GameObject);
        hangar.ConfigureNavigation(previous.GameObject, next.GameObject);
        hangar.ConfigureTips(locker.GameObject, lockerTip.GameObject, completedTip.GameObject);
        hangar.ConfigureCard(card.RectTransform, CompactCardHeight);
        hangar.ConfigureNames(name, number);
        previous.OnClickEvent += _ => hangar.PreviousCar();
        next.OnClickEvent += _ => hangar.NextCar();
        var popups = MenuPopupsBuilder.Build(PortraitArt.Engineer);

        // Reading order: the top row, the rover and its arrows, the card, then the categories.
        var focus = FocusScope.Declare(canvas.GameObject, start.GameObject, levels.GameObject, watchAds.GameObject);
        if (MenuPopupsBuilder.StoreButton(popups) is { } store)
        {
            focus.Add(store);
        }
        var buy = upgradePanel.Transform.FindDeep(HangarUpgradePanel.BuyButtonName)!.GameObject;
        focus.Add(previous.GameObject, next.GameObject, buy, start.GameObject);
        foreach (var button in buttons)
        {
            focus.Add(button.GameObject);
            // A category opened goes straight on to its buy button.
            button.OnClickEvent += (_, _) => focus.Focus(buy);
        }
        focus.Back = levels.GameObject;
        void FocusCategory()
        {
            if (buttons.Find(b => b.UpgradeType == upgradePanel.Category) is { } category)
            {
                focus.Focus(category.GameObject);
            }
        }
        // An open upgrade panel closes first, handing the focus back to its category.
        focus.OnBack = () =>
        {
            if (!upgradePanel.GameObject.ActiveSelf)
            {
                return false;
            }
            upgradePanel.Hide();
            FocusCategory();
            return true;
        };
        // A category bought to the end has no buy button: the focus goes back to the category, not to the
        // nearest control left, Start just under it, where the next Enter would leave for the mission.
        upgradePanel.NothingToBuy += () =>
        {
            if (focus.Focused == buy)
            {
                FocusCategory();
            }
        };
        new GameObject("Hangar Dialogs").AddComponent<HangarDialogLogic>();
    }

    // The battery's reach is reckoned on the level the start button drives, with the motor fitted now.
    private static string DescribeUpgrade(Engine engine, LevelInfo? level, string roverId, UpgradeType type, string fitted, string next)
    {
        var progress = ProgressManager.For(engine);
        var rover = RoverSettings.For(engine)?.GetRoverInfoById(roverId);
        var motor = rover?.GetInstalledUpgradeForType(progress, UpgradeType.Motor) ?? rover?.GetUpgradeForType(UpgradeType.Motor)?.FirstOrDefault();
        return UpgradeEffect.Describe(roverId, type, fitted, next, level == null ? 0f : GasSpeeds.For(progress, level), motor?.Id);
    }

    /// <summary>
    /// An arrow at the rover's height, x units from the middle of the stage; the caller passes -500
    /// and 500 to flank the rover evenly. The click handler is left to the caller, because the
    /// controller does not exist yet.
    /// </summary>
    private static UISimpleButton AddArrow(Transform parent, string name, Sprite sprite, float x)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, sprite);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, _roverCentre.Y), new Vector2(128f, 128f));
        image.GameObject.AddComponent<Selectable>();
        return image.GameObject.AddComponent<UISimpleButton>();
    }

    private static Text Tip(string name, Transform parent, string key)
    {
        // Right under the name, where the mission and the hint stand on a playable rover's card.
        var tip = Label(name, parent, 40f, MenuArt.Dim, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(_cardSize.X - 80f, 100f));
        tip.Wrap = true;
        tip.GameObject.AddComponent<LocalizedLabel>().Configure(tip, key);
        return tip;
    }

    /// <summary>
    /// Creates the text empty: the caller, a LocalizedLabel or the hangar's controller has to fill
    /// it.
    /// </summary>
    private static Text Label(string name, Transform parent, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = UIFactory.CreateText(name, parent, "", size);
        text.Color = color;
        text.RectTransform.Place(anchor, position, box);
        return text;
    }
}
