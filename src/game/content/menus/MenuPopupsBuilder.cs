using System.Numerics;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>
/// A menu scene's popups over everything else: the dimming image, the six popups and their manager,
/// and the store button beside the credit balance. Each popup is a focus scope that opens on its
/// bright button; Escape presses its way out (cancel, later, no, close).
/// </summary>
public static class MenuPopupsBuilder
{
    public const string CanvasName = "Popup Canvas";
    public const string DimName = "Popup Dim";
    public const string StoreButtonName = "Store Button";
    public const string StorePopupName = "Store Popup";
    public const string StoreOffersName = "Offers";
    public const string StoreCloseName = "Store Close";
    public const string LowCreditsPopupName = "Low Credits Popup";
    public const string LowCreditsTextName = "Low Credits Text";
    public const string LowCreditsStoreName = "Low Credits Store";
    public const string LowCreditsCancelName = "Low Credits Cancel";
    public const string RatePopupName = "Rate Popup";
    public const string RateName = "Rate Now";
    public const string RateLaterName = "Rate Later";
    public const string RateNeverName = "Rate Never";
    public const string MessagePopupName = "Message Popup";
    public const string MessageTitleName = "Message Title";
    public const string MessageTextName = "Message Text";
    public const string MessageCloseName = "Message Close";
    public const string TalkPopupName = "Talk Popup";
    public const string TalkNextName = "Talk Next";
    public const string NewGamePopupName = "New Game Popup";
    public const string NewGameYesName = "New Game Yes";
    public const string NewGameNoName = "New Game No";

    public const string LowCreditsTextKey = "LowCreditsLabel";

    /// <summary>The store button's size; it stands beside the balance plate, left of it.</summary>
    public static readonly Vector2 StoreButtonSize = new(110f, 110f);

    /// <summary>The popups' canvas order: above the menu and below the scene loader's cover.</summary>
    public const int SortOrder = 50;

    /// <summary>
    /// Shared by the low credits, message and new game cards; the store, rate and talk cards pass
    /// their own sizes.
    /// </summary>
    private static readonly Vector2 _cardSize = new(1100f, 600f);

    public const string TalkPortraitName = "Talk Portrait";
    public const string TalkTextName = "Talk Text";

    /// <summary>The popups; the talk dialog shows <paramref name="portrait"/> (the commander when none) until a dialog brings its own.</summary>
    public static UIPopupManager Build(Sprite? portrait = null)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, SortOrder).Transform;
        // The store button comes before the dimming image, so the dim covers it while a popup is
        // open.
        AddStoreButton(canvas);
        var dim = UIFactory.CreateRawImage(DimName, canvas, null);
        dim.Color = PopupArt.DimColor;
        dim.RectTransform.Stretch();
        dim.GameObject.SetActive(false);

        var talk = BuildTalk(canvas, portrait ?? PortraitArt.Commander);
        var message = BuildMessage(canvas);
        // Null when no rate address is set; the manager is then given null in the popup's place.
        var rate = BuildRate(canvas);
        var newGame = BuildNewGame(canvas);
        var lowCredits = BuildLowCredits(canvas);
        var store = BuildStore(canvas);

        var manager = canvas.GameObject.AddComponent<UIPopupManager>();
        // The popups go by position, and this order differs from the one in which the cards were
        // made.
        manager.Init(dim, UIPopupController.DefaultAnimationTime, store, lowCredits, rate, message, talk, newGame);
        // Runs last, when the cards' texts exist; a popup added after Build has to follow the
        // language by itself, as the quit popup does with LocalizedLabel.
        PopupLanguage.Follow(canvas);
        return manager;
    }

    /// <summary>The store button a scene's popups put beside the balance, for the scene's focus order.</summary>
    public static GameObject? StoreButton(UIPopupManager manager) => manager.Transform.Find(StoreButtonName)?.GameObject;

    // A round "+" beside the balance plate, where the player looks when short of credits.
    private static void AddStoreButton(Transform canvas)
    {
        var image = UIFactory.CreateImage(StoreButtonName, canvas, Color.White, MenuArt.PrimaryButton);
        image.Type = ImageType.Sliced;
        // Anchors and pivot are all the top right corner, so the button spans 530 to 640 from the
        // canvas's right edge. The 530 is a fixed number, while MenuScreen works out the
        // transmission button's place from AdsWidgets.BalanceSize, so a wider balance plate means
        // changing it here by hand.
        image.RectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-530f, -45f), StoreButtonSize);
        var plus = UIFactory.CreateText(StoreButtonName + " Label", image.Transform, "+", 80f);
        plus.Font = Font.DefaultBold;
        plus.Color = MenuArt.Ink;
        plus.RectTransform.StretchWithInsets(new Vector4(0f, 6f, 0f, 0f));
        image.GameObject.AddComponent<Selectable>();
        image.GameObject.AddComponent<UIOpenStoreButtton>();
    }

    private static UIPopupController BuildStore(Transform canvas)
    {
        var store = PopupParts.Card<UIPopupController>(StorePopupName, canvas, new Vector2(1200f, 760f));
        PopupParts.Title("Store Title", store, "StoreTitle".Localize());
        PopupParts.Body("Store Text", store, "StoreMessage".Localize(), 170f, new Vector2(1060f, 90f), 40f);
        // The offers go here: on the desktop, the rewarded transmission and the balance.
        var offers = UIFactory.CreateImage(StoreOffersName, store.Transform, Color.White, PopupArt.Tray);
        offers.Type = ImageType.Sliced;
        offers.RaycastTarget = false;
        offers.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(1060f, 260f));
        // Side by side in the middle of the tray; each widget is placed by its right edge.
        var middle = new Vector2(0.5f);
        var gap = 40f;
        // The right edge of the pair when it is centred on the tray. With widths of 300 and 440,
        // say, the row is 780 wide and this is 390; the transmission button then ends at 390 - 440
        // - 40 = -90 and starts at -390, and the balance runs from -50 to 390.
        var right = (AdsWidgets.WatchAdsSize.X + gap + AdsWidgets.BalanceSize.X) / 2f;
        var watch = AdsWidgets.AddWatchAdsButton(offers.RectTransform, middle, new Vector2(right - AdsWidgets.BalanceSize.X - gap, 0f));
        AdsWidgets.AddBalance(offers.RectTransform, middle, new Vector2(right, 0f));
        var close = PopupParts.Button(StoreCloseName, store, "PopupClose".Localize(), primary: false, 0f, 380f, store.Hide);
        // Declare takes the scope, the control that gets the focus first, then the controls in
        // focus order; Back is the one Escape presses. The transmission button is therefore named
        // twice, as the start and as the first stop.
        FocusScope.Declare(store.GameObject, watch.GameObject, watch.GameObject, close.GameObject).Back = close.GameObject;
        return store;
    }

    private static UILowCreditsPopupController BuildLowCredits(Transform canvas)
    {
        var low = PopupParts.Card<UILowCreditsPopupController>(LowCreditsPopupName, canvas, _cardSize);
        PopupParts.Title("Low Credits Title", low, "LowCreditsTitle".Localize());
        var coin = UIFactory.CreateImage("Low Credits Coin", low.Transform, Color.White, MenuArt.Coin);
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f), new Vector2(-400f, 30f), new Vector2(120f, 120f));
        var text = PopupParts.Body(LowCreditsTextName, low, "", 30f, new Vector2(720f, 200f));
        // Replaces the position Body gave it, shifting the text 80 to the right to clear the coin;
        // the 30 repeats the height, which would otherwise be lost.
        text.RectTransform.AnchoredPosition = new Vector2(80f, 30f);
        text.Color = MenuArt.Ink;
        low.Init(LowCreditsTextKey, text);
        var store = PopupParts.Button(LowCreditsStoreName, low, "LowCreditsStore".Localize(), primary: true, 210f, 440f, low.OpenStore);
        var cancel = PopupParts.Button(LowCreditsCancelName, low, "PopupCancel".Localize(), primary: false, -260f, 340f, low.Cancel);
        FocusScope.Declare(low.GameObject, store.GameObject, cancel.GameObject, store.GameObject).Back = cancel.GameObject;
        return low;
    }

    // Without the game's page to open, the scene does not offer the prompt; the settings file's problem is in the log.
    private static UIRatePopupController? BuildRate(Transform canvas)
    {
        var url = PopupSettings.For(canvas.GameObject.Engine)?.RateUrl;
        if (url == null)
        {
            return null;
        }
        var rate = PopupParts.Card<UIRatePopupController>(RatePopupName, canvas, new Vector2(1300f, 640f));
        rate.Configure(url, url);
        PopupParts.Title("Rate Title", rate, "RateTitle".Localize());
        for (var i = 0; i < 5; i++)
        {
            var star = UIFactory.CreateImage("Rate Star " + (i + 1), rate.Transform, Color.White, PopupArt.Star);
            star.RaycastTarget = false;
            star.RectTransform.Place(new Vector2(0.5f), new Vector2((i - 2) * 104f, 95f), new Vector2(88f, 88f));
        }
        PopupParts.Body("Rate Text", rate, "RateMessage".Localize(), -35f, new Vector2(1160f, 120f), 42f);
        var never = PopupParts.Button(RateNeverName, rate, "RateNever".Localize(), primary: false, -410f, 380f, rate.Never);
        var later = PopupParts.Button(RateLaterName, rate, "RateLater".Localize(), primary: false, 0f, 380f, rate.Later);
        var now = PopupParts.Button(RateName, rate, "RateButton".Localize(), primary: true, 410f, 380f, rate.Rate);
        FocusScope.Declare(rate.GameObject, now.GameObject, never.GameObject, later.GameObject, now.GameObject).Back = later.GameObject;
        return rate;
    }

    private static UIMessagePopupController BuildMessage(Transform canvas)
    {
        var message = PopupParts.Card<UIMessagePopupController>(MessagePopupName, canvas, _cardSize);
        var title = PopupParts.Title(MessageTitleName, message, "");
        var text = PopupParts.Body(MessageTextName, message, "", 30f, new Vector2(980f, 220f));
        text.Color = MenuArt.Ink;
        // Both texts were created empty; the controller needs them before it can show a message.
        message.Init(title, text);
        var close = PopupParts.Button(MessageCloseName, message, "PopupOk".Localize(), primary: true, 0f, 340f, message.Hide);
        // The only button is the start, the whole order and the way back, so Escape acts as OK.
        FocusScope.Declare(message.GameObject, close.GameObject, close.GameObject).Back = close.GameObject;
        return message;
    }

    // The talk dialog: the speaker's portrait, the text box the steps are typed into and the next button.
    private static UITalkDialogController BuildTalk(Transform canvas, Sprite portrait)
    {
        var talk = PopupParts.Card<UITalkDialogController>(TalkPopupName, canvas, new Vector2(1500f, 520f));
        var frame = UIFactory.CreateImage("Talk Portrait Frame", talk.Transform, Color.White, PopupArt.Tray);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // On the 1500 wide card the frame covers 60 to 360 from the left, and the text box, 1040
        // wide and centred 170 right of the middle, covers 400 to 1440. Changing either size or
        // offset alters the gap of 40 between them.
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 70f), new Vector2(300f, 300f));
        var image = UIFactory.CreateImage(TalkPortraitName, frame.Transform, Color.White, portrait);
        image.RaycastTarget = false;
        // The inset of 16 on each side leaves the portrait 268 square inside the 300 frame.
        image.RectTransform.StretchWithInsets(new Vector4(16f, 16f, 16f, 16f));
        var box = UIFactory.CreateImage("Talk Box", talk.Transform, Color.White, PopupArt.Tray);
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        box.RectTransform.Place(new Vector2(0.5f), new Vector2(170f, 70f), new Vector2(1040f, 300f));
        var text = UIFactory.CreateText(TalkTextName, box.Transform, "", 48f, TextAnchor.UpperLeft);
        text.Color = MenuArt.Ink;
        // Wrapping and the upper left alignment let the lines fill from the top as a step is typed
        // in.
        text.Wrap = true;
        text.RectTransform.StretchWithInsets(new Vector4(36f, 24f, 36f, 24f));
        talk.Init(image, text);
        var next = PopupParts.Button(TalkNextName, talk, "TalkNext".Localize(), primary: true, 480f, 320f, talk.NextStep);
        // No way back: the dialog keeps the focus until its last step is read.
        FocusScope.Declare(talk.GameObject, next.GameObject, next.GameObject);
        return talk;
    }

    private static UINewGamePopupController BuildNewGame(Transform canvas)
    {
        var newGame = PopupParts.Card<UINewGamePopupController>(NewGamePopupName, canvas, _cardSize);
        PopupParts.Title("New Game Title", newGame, "NewGameTitle".Localize());
        PopupParts.Body("New Game Text", newGame, "NewGameMessage".Localize(), 30f, new Vector2(980f, 220f));
        var yes = PopupParts.Button(NewGameYesName, newGame, "PopupYes".Localize(), primary: true, 210f, 440f, newGame.Confirm);
        var no = PopupParts.Button(NewGameNoName, newGame, "PopupNo".Localize(), primary: false, -260f, 340f, newGame.Cancel);
        // The safe answer has the focus: the list opens on New game, so Enter twice must not wipe the campaign.
        FocusScope.Declare(newGame.GameObject, no.GameObject, no.GameObject, yes.GameObject).Back = no.GameObject;
        return newGame;
    }
}
