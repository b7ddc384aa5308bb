using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// The cross-promotion: shows the first promoted app in a full-screen frame. One set up in the boot
/// scene has the apps and the frame; one made on demand has neither and shows nothing.
/// </summary>
public sealed class VeskAds : Behaviour
{
    public const string Version = "1.0";
    public const string ObjectName = "VeskAds";

    private static readonly EngineLocal<VeskAds?> _instance = new(null);

    private VeskAdsSettings? _settings;
    private Template? _adsFullFrame;

    /// <summary>The frame shown last, while it is on the screen.</summary>
    public AdsFrameController? ShownFrame { get; private set; }

    /// <summary>The engine's registered component, without making one.</summary>
    public static VeskAds? Current(Engine engine) => _instance.Get(engine) is { IsDestroyed: false } component ? component : null;

    /// <summary>The promoted apps and the frame template, as the scene sets them.</summary>
    public void Configure(VeskAdsSettings settings, Template adsFullFrame)
    {
        _settings = settings;
        _adsFullFrame = adsFullFrame;
    }

    public static bool IsReady(AdsType adsType) => adsType is AdsType.CrossPromo or AdsType.Intersitial;

    public static void Initialize(Engine engine, string key) => For(engine).Init(key);

    public static void Show(Engine engine, AdsType adsType, IAdsListener? listener) => For(engine).ShowAds(adsType, listener);

    protected override void Awake() => Register();

    private static VeskAds For(Engine engine)
    {
        if (Current(engine) is { } component)
        {
            return component;
        }
        using (engine.Enter())
        {
            component = new GameObject(ObjectName).AddComponent<VeskAds>();
            component.Register();
        }
        return component;
    }

    private void Register()
    {
        _instance.Set(Engine, this);
        DontDestroyOnLoad(GameObject);
    }

    // The key names the app to the network; the local cross-promotion has no use for it.
    private void Init(string key)
    {
    }

    private void ShowAds(AdsType adsType, IAdsListener? listener)
    {
        if (adsType is not (AdsType.CrossPromo or AdsType.Intersitial) || _adsFullFrame == null || _settings is not { AppsSettings.Count: > 0 })
        {
            return;
        }
        var frame = Instantiate(_adsFullFrame).GetComponent<AdsFrameController>();
        if (frame != null)
        {
            ShownFrame = frame;
            frame.Show(_settings.AppsSettings[0]);
        }
    }
}
