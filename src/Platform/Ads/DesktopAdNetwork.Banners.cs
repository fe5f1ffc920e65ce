/*
 * Keeps one entry per ad unit in _views and takes it from creation through loading to a visible
 * panel. Creating an entry starts its load at once, and a filled load builds the panel; showing
 * and hiding only change a flag. Those paths, and the tick that notices a new screen size, end in
 * ApplyView, which turns the panel on once the entry is both loaded and wanted. Show may therefore
 * come before the load finishes, but not before creation, as unknown units are ignored.
 */
using Engine;
using Platform.Ads.Views;
using Platform.Events;

namespace Platform.Ads;

/// <summary>Banners and medium rectangles: placeholder panels placed from their layout in dp.</summary>
public sealed partial class DesktopAdNetwork
{
    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, false);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return;
        // Kept on the entry as well, so a colour set before the load finishes is applied when the
        // panel is built.
        v.Background = color;
        v.View?.SetBackground(color);
        EventLog.Write(Service, "banner_background", ("unit", adUnitId), ("color", color.ToHex()));
    }

    public void ShowBanner(string adUnitId) => SetViewVisible(adUnitId, true);

    public void HideBanner(string adUnitId) => SetViewVisible(adUnitId, false);

    public AdRect GetBannerLayout(string adUnitId) => Layout(adUnitId);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, true);

    public void ShowMRec(string adUnitId) => SetViewVisible(adUnitId, true);

    public void HideMRec(string adUnitId) => SetViewVisible(adUnitId, false);

    public AdRect GetMRecLayout(string adUnitId) => Layout(adUnitId);

    /// <summary>Whether the placeholder of a banner or rectangle is on screen (created, loaded and shown).</summary>
    public bool IsViewOnScreen(string adUnitId) => _views.TryGetValue(adUnitId, out var v) && v.View is { IsShown: true };

    private void CreateView(string adUnitId, AdViewPosition position, bool isMRec)
    {
        // A repeated create keeps the first position and kind; banners and rectangles share these
        // keys.
        if (string.IsNullOrEmpty(adUnitId) || _views.ContainsKey(adUnitId)) return;
        var v = new ViewAd(adUnitId, position, isMRec);
        _views[adUnitId] = v;
        EventLog.Write(Service, isMRec ? "create_mrec" : "create_banner", ("unit", adUnitId), ("position", position));
        LoadView(v);
    }

    private void LoadView(ViewAd v)
    {
        StartLoad(v.AdUnitId, (ok, error) =>
        {
            var callbacks = v.IsMRec ? MRec : Banner;
            if (!ok)
            {
                // The error is non-null here because StartLoad passes ok as "error is null".
                callbacks.RaiseLoadFailed(v.AdUnitId, error!);
                // Banners refresh by themselves; a failed one tries again a little later.
                AfterRealSeconds(Math.Max(5f, Settings.LoadSeconds), () => LoadView(v));
                return;
            }
            v.Loaded = true;
            var info = Info(v.AdUnitId);
            v.View ??= AdPlaceholderView.Create(_engine, v.AdUnitId, v.IsMRec, () => ViewClicked(v));
            v.View.SetBackground(v.Background);
            // Runs after Loaded is set, which it reads, and before the loaded notice, so handlers
            // already find the panel in its final state.
            ApplyView(v);
            callbacks.RaiseLoaded(v.AdUnitId, info);
        });
    }

    private void SetViewVisible(string adUnitId, bool visible)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return;
        if (v.Visible == visible) return;
        v.Visible = visible;
        EventLog.Write(Service, (visible ? "show_" : "hide_") + (v.IsMRec ? "mrec" : "banner"), ("unit", adUnitId));
        ApplyView(v);
    }

    private void ApplyView(ViewAd v)
    {
        if (v.View is null) return;
        v.View.Place(Layout(v.AdUnitId), ScreenDensity);
        var shown = v.Visible && v.Loaded;
        // Compared before SetShown, so an impression counts only on the change from hidden to
        // shown: a resize adds none, hiding and showing again adds one.
        if (shown && !v.View.IsShown) Impression(v.AdUnitId, v.IsMRec ? MRec : Banner);
        v.View.SetShown(shown);
    }

    private void ViewClicked(ViewAd v)
    {
        EventLog.Write(Service, "clicked", ("unit", v.AdUnitId));
        (v.IsMRec ? MRec : Banner).RaiseClicked(v.AdUnitId, Info(v.AdUnitId));
    }

    private AdRect Layout(string adUnitId)
    {
        if (!_views.TryGetValue(adUnitId, out var v)) return default;
        var (w, h) = v.IsMRec ? (300f, 250f) : (320f, 50f);
        // On a 1080 × 1920 screen the density is 3 and the height 640 dp, so a bottom banner gets
        // X = (360 - 320) / 2 = 20 and Y = 640 - 50 = 590.
        var heightDp = _engine.Screen.Height / ScreenDensity;
        var y = v.Position == AdViewPosition.TopCenter ? 0f : heightDp - h;
        return new AdRect((ScreenWidthDp - w) / 2f, y, w, h);
    }

    private sealed class ViewAd(string adUnitId, AdViewPosition position, bool isMRec)
    {
        public string AdUnitId { get; } = adUnitId;
        public AdViewPosition Position { get; } = position;
        public bool IsMRec { get; } = isMRec;
        public bool Loaded;
        public bool Visible;
        public Color Background = Color.White;
        public AdPlaceholderView? View;
    }
}
