using System.Globalization;
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// Shows what a rewarded transmission pays, plays one when tapped and pays the credits once it has been
/// watched to the end. The button is dimmed while the network has nothing ready (a tap then shows nothing) or a transmission would pay nothing.
/// </summary>
public sealed class UIWatchAdsButton : UIBaseButton, IAdsListener
{
    private CurrencyInfo _currency = CurrencyInfo.Credit;
    private Text? _valueLabel;
    private Graphic? _readyLook;
    private bool _shownReady = true;
    private int _reward;

    /// <summary>The currency paid, the reward label, and the graphic dimmed while nothing is ready.</summary>
    public void Init(CurrencyInfo currency, Text valueLabel, Graphic? readyLook = null)
    {
        _currency = currency;
        _valueLabel = valueLabel;
        _readyLook = readyLook;
    }

    public void OnAdsCompleted(AdsType adsType, string adsState)
    {
        if (adsType == AdsType.Reward && adsState == AdsManager.FinishedState && AdsManager.For(Engine) is { } manager)
        {
            ProgressManager.For(Engine).GiveCurrency(_currency, manager.GetRewardValue());
        }
    }

    public void OnAdsStarted(AdsType adsType, string adsState)
    {
    }

    protected override void OnClick(PointerEventData eventData)
    {
        if (AdsManager.For(Engine) is not { } manager)
        {
            Debug.LogError("No ads manager object in scene!");
            return;
        }
        manager.ShowAds(AdsType.Reward, this);
    }

    protected override void OnEnable()
    {
        UpdateLabel();
        ProgressManager.For(Engine).OnCarPurchased += OnCarPurchased;
    }

    protected override void OnDisable()
    {
        if (ProgressManager.Existing(Engine) is { } progress)
        {
            progress.OnCarPurchased -= OnCarPurchased;
        }
    }

    protected override void Update()
    {
        var ready = _reward > 0 && (AdsManager.For(Engine)?.IsAdsLoaded(AdsType.Reward) ?? false);
        if (ready != _shownReady && _readyLook != null)
        {
            _shownReady = ready;
            _readyLook.Color = ready ? Color.White : new Color(0.55f, 0.55f, 0.6f, 0.8f);
        }
    }

    private void OnCarPurchased(string carId) => UpdateLabel();

    private void UpdateLabel()
    {
        _reward = AdsManager.For(Engine)?.GetRewardValue() ?? 0;
        if (_valueLabel != null)
        {
            _valueLabel.Value = "+" + _reward.ToString(CultureInfo.InvariantCulture);
        }
    }
}
