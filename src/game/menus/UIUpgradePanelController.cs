using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The panel for one upgrade category of the focused rover: title, icon, description, the counter of
/// bought levels, the next level's price and the buy button. A purchase the balance cannot cover changes
/// nothing here; the progress manager shows the low-credits popup. After a purchase the button takes no
/// click for <see cref="BuyLockSeconds"/>, so a double click buys one level, not two.
/// </summary>
public sealed class UIUpgradePanelController : Behaviour
{
    public const string PriceKey = "HangarPrice";
    public const string MaxLevelTipKey = "HangarMaxLevelTip";

    /// <summary>Real seconds after a purchase in which the buy button ignores clicks: as long as desktops wait for the second click of a double click.</summary>
    public const float BuyLockSeconds = 0.5f;

    private RoverInfo? _focusedRover;
    private UpgradeInfo? _focusedUpgrade;
    private UpgradeType _upgradeType;
    private Text? _titleLabel;
    private Image? _iconImage;
    private Text? _descriptionLabel;
    private Text? _counterLabel;
    private Text? _priceLabel;
    private Text? _fullUpgradeTip;
    private UIBaseButton? _upgradeButton;
    private float _lockedUntil = float.NegativeInfinity;
    private Text? _effectLabel;
    private Func<string, UpgradeType, string, string, string>? _describe;

    public void Configure(Text titleLabel, Image iconImage, Text descriptionLabel, Text counterLabel, Text priceLabel, Text fullUpgradeTip, UIBaseButton upgradeButton)
    {
        _titleLabel = titleLabel;
        _iconImage = iconImage;
        _descriptionLabel = descriptionLabel;
        _counterLabel = counterLabel;
        _priceLabel = priceLabel;
        _fullUpgradeTip = fullUpgradeTip;
        _upgradeButton = upgradeButton;
    }

    /// <summary>The line that says in numbers what the next level does: <paramref name="describe"/> answers it for a rover, a category and the ids of the level fitted and the next.</summary>
    public void ConfigureEffect(Text effectLabel, Func<string, UpgradeType, string, string, string> describe)
    {
        _effectLabel = effectLabel;
        _describe = describe;
    }

    /// <summary>Raised when the panel shows a category whose every level is bought, so it has no buy button.</summary>
    public event Action? NothingToBuy;

    /// <summary>The category on show, or last shown.</summary>
    public UpgradeType Category => _upgradeType;

    public void Show(RoverInfo focusedRover, UpgradeType upgradeType, Sprite? icon)
    {
        _focusedRover = focusedRover;
        _upgradeType = upgradeType;
        if (_iconImage != null)
        {
            _iconImage.Sprite = icon;
        }
        GameObject.SetActive(true);
        Refresh();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (_upgradeButton != null)
        {
            _upgradeButton.OnClickEvent += OnBuy;
        }
    }

    private void OnBuy(PointerEventData eventData)
    {
        if (_focusedRover == null || _focusedUpgrade == null || Time.UnscaledTime < _lockedUntil)
        {
            return;
        }
        if (ProgressManager.For(Engine).BuyUpgrade(_focusedRover.Id, _focusedUpgrade.Id))
        {
            _lockedUntil = Time.UnscaledTime + BuyLockSeconds;
            _fullUpgradeTip?.GameObject.SetActive(_focusedRover.IsRoverFullyUpgraded(ProgressManager.For(Engine)));
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_focusedRover == null)
        {
            return;
        }
        var levels = _focusedRover.GetUpgradeForType(_upgradeType) ?? [];
        _focusedUpgrade = FirstNotBought(levels);
        var settings = UpgradeSettings.For(Engine);
        SetText(_titleLabel, settings?.GetUpgradeTitle(_upgradeType) ?? "");
        SetText(_descriptionLabel, settings?.GetUpgradeDescription(_upgradeType) ?? "");
        _fullUpgradeTip?.GameObject.SetActive(_focusedRover.IsRoverFullyUpgraded(ProgressManager.For(Engine)));
        var buyable = levels.Count - 1;
        _priceLabel?.GameObject.SetActive(true);
        if (_focusedUpgrade != null)
        {
            var next = IndexOf(levels, _focusedUpgrade);
            SetText(_counterLabel, Counter(next - 1, buyable));
            SetText(_effectLabel, next > 0 && _describe != null ? _describe(_focusedRover.Id, _upgradeType, levels[next - 1].Id, _focusedUpgrade.Id) : "");
            SetText(_priceLabel, PriceKey.Localize() + ": " + _focusedUpgrade.Price.ToString(CultureInfo.InvariantCulture) + UIUpgradeButton.PriceSuffix);
            _upgradeButton?.GameObject.SetActive(true);
        }
        else
        {
            SetText(_priceLabel, MaxLevelTipKey.Localize());
            SetText(_counterLabel, Counter(buyable, buyable));
            SetText(_effectLabel, "");
            _upgradeButton?.GameObject.SetActive(false);
            NothingToBuy?.Invoke();
        }
    }

    private UpgradeInfo? FirstNotBought(IReadOnlyList<UpgradeInfo> levels)
    {
        foreach (var level in levels)
        {
            if (!ProgressManager.For(Engine).IsUpgradePurchased(_focusedRover!.Id, level.Id))
            {
                return level;
            }
        }
        return null;
    }

    private static int IndexOf(IReadOnlyList<UpgradeInfo> levels, UpgradeInfo upgrade)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            // Matches by identity, which works because the upgrade sought was taken from this same
            // list.
            if (ReferenceEquals(levels[i], upgrade))
            {
                return i;
            }
        }
        return -1;
    }

    private static string Counter(int bought, int buyable) =>
        bought.ToString(CultureInfo.InvariantCulture) + "/" + buyable.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}
