using System.Numerics;
using Engine;
using Engine.UI;
using R3;

namespace Platform.Ads.Views;

/// <summary>
/// The desktop stand-in for a banner or medium rectangle: a labelled panel of the advertisement's size, placed
/// from the network's layout (density-independent units, top-left origin) on its own canvas above the game's
/// screens. It is tagged "UI" so a press on it never reaches the game; a click is reported and opens nothing.
/// </summary>
public sealed class AdPlaceholderView : Component
{
    public const int BannerSortingOrder = 30;

    private const float InnerMargin = 2f, InnerRadius = 4f;

    private readonly CompositeDisposable _subscriptions = new();
    private RectTransform _panel = null!;
    private Image _background = null!;
    private Canvas _canvas = null!;
    private Text _label = null!;
    private float _labelSize;

    public bool IsShown => _canvas.Enabled;

    /// <summary>The panel's rectangle in screen pixels (origin bottom left).</summary>
    public UiRect ScreenRect => _panel.ScreenRect;

    public static AdPlaceholderView Create(GameEngine engine, string adUnitId, bool isMRec, Action onClick)
    {
        var root = new SceneObject((isMRec ? "AdMRec " : "AdBanner ") + adUnitId) { Tag = AdViewTags.UI };
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent(new Canvas { SortingOrder = BannerSortingOrder });
        var view = root.AddComponent<AdPlaceholderView>();
        view._canvas = canvas;
        view.Build(adUnitId, isMRec, onClick);
        canvas.Enabled = false;
        return view;
    }

    private void Build(string adUnitId, bool isMRec, Action onClick)
    {
        var panelObject = new SceneObject("Panel", SceneObject.Transform) { Tag = AdViewTags.UI };
        _panel = panelObject.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
        });
        // The inner fill covers all but a 2-unit frame and its own rounded corners, so only that band is drawn.
        _background = panelObject.AddComponent(new Image { Color = Color.White, HollowWidth = InnerMargin + InnerRadius + 1f });
        var inner = AdViewParts.Fill(_panel, "Inner", InnerMargin);
        inner.SceneObject.AddComponent(new Image { Color = AdViewParts.PlaceholderFill, RaycastTarget = false, CornerRadius = InnerRadius });
        var button = panelObject.AddComponent(new Button { TargetGraphic = _background, PressedScale = 1f });
        button.OnClick.Subscribe(_ => onClick()).AddTo(_subscriptions);

        var label = AdViewParts.Fill(_panel, "Label", 4f);
        _labelSize = isMRec ? 26f : 20f;
        _label = label.SceneObject.AddComponent(new Text
        {
            Value = isMRec ? "AD · " + adUnitId + "\n300 × 250 test rectangle" : "AD · " + adUnitId + "  ·  320 × 50",
            Color = AdViewParts.PlaceholderText,
            Bold = true,
            AutoSize = true,
            FontSize = _labelSize,
            MinFontSize = 8f,
            RaycastTarget = false,
        });
    }

    /// <summary>Puts the panel at the layout rectangle, density d pixels per unit.</summary>
    public void Place(AdRect rect, float density)
    {
        _panel.AnchoredPosition = new Vector2(rect.X * density, -rect.Y * density);
        _panel.SizeDelta = new Vector2(rect.Width * density, rect.Height * density);
        // The label grows with the panel: sized for 1.5 pixels a unit (a 540-wide screen), it would shrink to a
        // speck on a large window.
        _label.FontSize = _labelSize * density / 1.5f;
    }

    /// <summary>The label's largest size in pixels (it shrinks to fit the panel when it must).</summary>
    public float LabelSize => _label.FontSize;

    public void SetBackground(Color color) => _background.Color = color;

    public void SetShown(bool shown) => _canvas.Enabled = shown;

    protected override void OnDestroy() => _subscriptions.Dispose();
}
