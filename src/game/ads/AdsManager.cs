using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// The one way to ads: passes each request to the first of its services with an ad of that kind ready.
/// Interstitials are declined. It is placed in the boot scene, survives scene loads, and registers
/// itself (and starts its services) when it starts; each engine starts without one.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const string ObjectName = "AdsManager";

    /// <summary>The state a listener hears for an ad watched to the end.</summary>
    public const string FinishedState = "finished";

    private static readonly EngineLocal<AdsManager?> _instance = new(null);

    private readonly List<AdsService> _adsServices = new();

    /// <summary>The engine's registered manager, or none before one has started. It is not made on demand.</summary>
    public static AdsManager? For(Engine engine) => _instance.Get(engine) is { IsDestroyed: false } manager ? manager : null;

    public IReadOnlyList<AdsService> Services => _adsServices;

    /// <summary>
    /// The configured choice among networks kept in the data folder, read when the manager starts; none
    /// without a usable file. The manager's own choice stays the first available service: this is for
    /// code that wants the configured one (<see cref="AdsManagerSettings.ServiceToShow"/>).
    /// </summary>
    public AdsManagerSettings? StoredSettings { get; private set; }

    /// <summary>The services in priority order, as the scene wires them.</summary>
    public void Configure(params AdsService[] services)
    {
        _adsServices.Clear();
        _adsServices.AddRange(services);
    }

    public bool ShowAds(AdsType adsType, IAdsListener? listener)
    {
        if (adsType == AdsType.Intersitial)
        {
            return false;
        }
        foreach (var service in _adsServices)
        {
            if (service.IsAdsAvailable(adsType))
            {
                service.ShowAds(adsType, listener);
                return true;
            }
        }
        return false;
    }

    public void HideAds(AdsType adsType)
    {
        foreach (var service in _adsServices)
        {
            service.HideAds(adsType);
        }
    }

    public bool IsAdsLoaded(AdsType adsType)
    {
        foreach (var service in _adsServices)
        {
            if (service.IsAdsAvailable(adsType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Credits a finished rewarded ad pays.</summary>
    public int GetRewardValue() => ProgressManager.For(Engine).CurrentRewardValue();

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        _instance.Set(Engine, this);
        StoredSettings = AdsManagerSettings.FromFile();
        foreach (var service in _adsServices)
        {
            service.Init();
        }
    }
}
