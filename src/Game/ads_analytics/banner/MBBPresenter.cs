using Engine;
using Engine.UI;
using LumeLib;
using Platform.Ads;

namespace MaxBannerBackground;

/// <summary>
/// Keeps the banner's background strip under the banner: shown and hidden with it, and fitted to its layout each
/// time a banner loads. Its canvas works in screen pixels; its object lives across scene loads.
/// </summary>
public sealed class MBBPresenter : Component
{
    public MBBView? _view;
    public CanvasScaler? _canvasScaler;

    private IAdNetwork? _network;
    private AdManager? _hookedAds;
    private AdManager.Delegate? _onShow;
    private AdManager.Delegate? _onHide;
    private string? _bannerUnit;
    private (int Width, int Height) _screenSize;

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        FitCanvasToPixels();
        _network = AdNetwork.For(SceneObject.Engine);
        _network.Banner.OnAdLoadedEvent += OnBannerLoaded;
    }

    private void FitCanvasToPixels()
    {
        if (_canvasScaler is null) return;
        var screen = SceneObject.Engine.Screen;
        _canvasScaler.ReferenceWidth = screen.Width;
        _canvasScaler.ReferenceHeight = screen.Height;
    }

    private void OnBannerLoaded(string adUnitId, AdInfo info)
    {
        if (_view is null || IsDestroyed) return;
        if (_hookedAds is null && AdManager.I is { } ads)
        {
            _hookedAds = ads;
            var view = _view;
            _onShow = () => { if (!view.IsDestroyed) view.SceneObject.SetActive(true); };
            _onHide = () => { if (!view.IsDestroyed) view.SceneObject.SetActive(false); };
            ads.delegateOnShowBanner += _onShow;
            ads.delegateOnHideBanner += _onHide;
            // The banner was asked to show before its first load, before these handlers existed.
            view.SceneObject.SetActive(ads.IsBannerShown);
        }
        _bannerUnit = adUnitId;
        Fit();
    }

    // The window can change shape on the desktop: the strip follows the banner without waiting for a load.
    protected override void Update()
    {
        var screen = SceneObject.Engine.Screen;
        if (_bannerUnit is null || (screen.Width, screen.Height) == _screenSize) return;
        Fit();
    }

    private void Fit()
    {
        if (_view is null || _network is null || _bannerUnit is null) return;
        var screen = SceneObject.Engine.Screen;
        _screenSize = (screen.Width, screen.Height);
        FitCanvasToPixels();
        _view.Adjust(_network.GetBannerLayout(_bannerUnit), _network.ScreenDensity);
    }

    protected override void OnDestroy()
    {
        if (_network is not null) _network.Banner.OnAdLoadedEvent -= OnBannerLoaded;
        if (_hookedAds is null) return;
        _hookedAds.delegateOnShowBanner -= _onShow;
        _hookedAds.delegateOnHideBanner -= _onHide;
    }
}
