using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The hangar's button for one upgrade category: pips for the bought levels, the next level's price (or
/// the fully-upgraded text) and, on a tap, its category and icon for the upgrade panel.
/// </summary>
public sealed class UIUpgradeButton : UIBaseButton
{
    /// <summary>As the balance writes it, so a price and the balance read alike.</summary>
    public const string PriceSuffix = " CR";
    public const string MaxLevelKey = "HangarMaxLevelButton";

    private readonly List<Image> _toggles = new();
    private UpgradeType _upgradeType;
    private Sprite? _toggleActive;
    private Sprite? _toggleInactive;
    private Image? _icon;
    private Text? _priceLabel;
    private Color _selectedColor = Color.White;
    private Color _normalColor = Color.White;
    private Image? _background;

    /// <summary>Raised on a tap with the category and the icon's sprite; the base button's pointer event is separate.</summary>
    public new event Action<UpgradeType, Sprite?>? OnClickEvent;

    public UpgradeType UpgradeType => _upgradeType;

    /// <summary>The level pips in display order.</summary>
    public IReadOnlyList<Image> Toggles => _toggles;

    public void Configure(UpgradeType upgradeType, IEnumerable<Image> toggles, Sprite toggleActive, Sprite toggleInactive, Image icon, Text priceLabel, Color selectedColor)
    {
        _upgradeType = upgradeType;
        _toggles.Clear();
        _toggles.AddRange(toggles);
        _toggleActive = toggleActive;
        _toggleInactive = toggleInactive;
        _icon = icon;
        _priceLabel = priceLabel;
        _selectedColor = selectedColor;
    }

    /// <summary>Lights <paramref name="togglesCount"/> of <paramref name="togglesMax"/> pips; a price below 1 shows the fully-upgraded text.</summary>
    public void UpdateView(int togglesCount, int togglesMax, int price)
    {
        foreach (var toggle in _toggles)
        {
            toggle.GameObject.SetActive(false);
            toggle.Sprite = _toggleInactive;
        }
        for (var i = 0; i < togglesMax && i < _toggles.Count; i++)
        {
            _toggles[i].GameObject.SetActive(true);
            if (i < togglesCount)
            {
                _toggles[i].Sprite = _toggleActive;
            }
        }
        if (_priceLabel != null)
        {
            _priceLabel.Value = price >= 1 ? price.ToString(CultureInfo.InvariantCulture) + PriceSuffix : MaxLevelKey.Localize();
        }
    }

    public void SetSelected(bool selected)
    {
        if (_background != null)
        {
            _background.Color = selected ? _selectedColor : _normalColor;
        }
    }

    protected override void Awake()
    {
        _background = GetComponent<Image>();
        if (_background != null)
        {
            _normalColor = _background.Color;
        }
    }

    protected override void OnClick(PointerEventData eventData) => OnClickEvent?.Invoke(_upgradeType, _icon?.Sprite);
}
