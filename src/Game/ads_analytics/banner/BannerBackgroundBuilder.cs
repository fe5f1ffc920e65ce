using Engine;
using Engine.UI;
using LumeLib.Config;
using MaxBannerBackground;

namespace App.Content.Ads;

/// <summary>Builds the banner's background strip (its own canvas just under the banner's), once per run.</summary>
public static class BannerBackgroundBuilder
{
    public const int SortingOrder = 29;

    public static MBBPresenter EnsureBuilt()
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No engine is running on this thread.");
        if (engine.Scenes.FindFirst<MBBPresenter>() is { } existing) return existing;
        var root = new SceneObject("MaxBannerBackground");
        root.SetActive(false);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var scaler = root.AddComponent<CanvasScaler>();
        var strip = new SceneObject("Background", root.Transform);
        strip.AddComponent<RectTransform>();
        strip.AddComponent(new Image { Color = AppConfigReader.Instance.Config.MaxBannerBackgroundColor, RaycastTarget = false });
        var view = strip.AddComponent<MBBView>();
        // The strip shows only once a banner has loaded and is shown.
        strip.SetActive(false);
        var presenter = root.AddComponent(new MBBPresenter { _view = view, _canvasScaler = scaler });
        root.SetActive(true);
        return presenter;
    }
}
