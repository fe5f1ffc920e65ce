using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using R3;

namespace Platform.Ads.Views;

/// <summary>
/// The desktop stand-in for an interstitial or a rewarded video: a full-screen card on the topmost canvas.
/// The backdrop catches every press (tagged "UI"), so nothing reaches the game beneath. The close button "×"
/// appears when the session allows it; a rewarded card counts down to its reward. Pressing the card reports a
/// click and opens nothing. An automated player sees it as the screen "Interstitial" or "Rewarded".
/// </summary>
public sealed class FullScreenAdView : Component, IAutoPlayScreen
{
    public const int SortingOrder = 80;

    private readonly CompositeDisposable _subscriptions = new();
    private FullScreenAdSession _session = null!;
    private Button _close = null!;
    private Button _card = null!;
    private Text? _countdown;
    private Text? _closeHint;
    private Image? _progress;

    public FullScreenAdSession Session => _session;

    /// <summary>The interstitial's line about its close button while it waits for it; null once the button is there.</summary>
    public string? CloseHint => _closeHint is { } hint && hint.SceneObject.ActiveSelf ? hint.Value : null;

    public string ScreenName => _session.Kind == FullScreenAdKind.Rewarded ? "Rewarded" : "Interstitial";

    public bool IsShowing => _session.IsOpen && !IsDestroyed;

    /// <summary>The close button once it is there; for a rewarded video only after the countdown has paid, so an automated player always takes the reward.</summary>
    public Vector2? PressPoint =>
        _session.Kind == FullScreenAdKind.Rewarded && !_session.Rewarded ? null : CloseButtonScreenPoint;

    /// <summary>The close button's centre in screen pixels (origin bottom left), or null while it is not there.</summary>
    public Vector2? CloseButtonScreenPoint => _close.SceneObject.ActiveSelf ? _close.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center : null;

    /// <summary>The centre of the card, where a press counts as a click on the advertisement.</summary>
    public Vector2 CardScreenPoint => _card.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

    public static FullScreenAdView Create(GameEngine engine, FullScreenAdSession session)
    {
        var root = new SceneObject("FullScreenAd " + session.Info.AdUnitIdentifier) { Tag = AdViewTags.UI };
        SceneObject.DontDestroyOnLoad(root);
        root.AddComponent(new Canvas { SortingOrder = SortingOrder });
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0f });
        var view = root.AddComponent<FullScreenAdView>();
        view._session = session;
        view.Build();
        view.Refresh();
        return view;
    }

    private void Build()
    {
        var rewarded = _session.Kind == FullScreenAdKind.Rewarded;
        var backdrop = AdViewParts.Fill(this, "Backdrop");
        backdrop.SceneObject.Tag = AdViewTags.UI;
        backdrop.SceneObject.AddComponent(new Image { Color = AdViewParts.Backdrop });

        var card = AdViewParts.Node(backdrop, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(620, 900));
        card.SceneObject.Tag = AdViewTags.UI;
        var cardImage = card.SceneObject.AddComponent(new Image { Color = AdViewParts.Card, CornerRadius = 36f, ShadowOffset = new Vector2(0, -8) });
        _card = card.SceneObject.AddComponent(new Button { TargetGraphic = cardImage, PressedScale = 0.98f });
        _card.OnClick.Subscribe(_ => _session.Click()).AddTo(_subscriptions);

        var top = new Vector2(0.5f, 1f);
        AdViewParts.Label(card, "Kind", rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT", top, new Vector2(0, -90), new Vector2(560, 60), 40f, AdViewParts.Accent);
        AdViewParts.Label(card, "Unit", DesktopAdNetwork.NetworkName + " · " + _session.Info.AdUnitIdentifier, top, new Vector2(0, -150), new Vector2(560, 44), 28f, AdViewParts.PlaceholderText, bold: false);
        var art = AdViewParts.Node(card, "Art", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(480, 380));
        art.SceneObject.AddComponent(new Image { Color = AdViewParts.PlaceholderFill, CornerRadius = 24f, RaycastTarget = false });
        AdViewParts.Label(art, "ArtText", "Desktop test advertisement\n\na click here is reported;\nnothing opens", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 300), 30f, AdViewParts.PlaceholderText);

        if (rewarded)
        {
            _countdown = AdViewParts.Label(card, "Countdown", "", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(560, 60), 40f, AdViewParts.CardInk);
            var bar = AdViewParts.Node(card, "ProgressBack", new Vector2(0.5f, 0f), new Vector2(0, 85), new Vector2(480, 22));
            bar.SceneObject.AddComponent(new Image { Color = AdViewParts.PlaceholderFill, CornerRadius = 11f, RaycastTarget = false });
            _progress = AdViewParts.Fill(bar, "Progress").SceneObject.AddComponent(new Image
            {
                Color = AdViewParts.Reward,
                CornerRadius = 11f,
                Type = ImageType.Filled,
                FillMethod = FillMethod.Horizontal,
                FillAmount = 0f,
                RaycastTarget = false,
            });
        }
        else
        {
            _closeHint = AdViewParts.Label(card, "Hint", "", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(560, 50), 28f, AdViewParts.PlaceholderText, bold: false);
        }

        var close = AdViewParts.Node(card, "Close", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(96, 96));
        close.SceneObject.Tag = AdViewTags.UI;
        var closeImage = close.SceneObject.AddComponent(new Image { Color = AdViewParts.CardInk, CornerRadius = 48f });
        AdViewParts.Label(close, "X", "×", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(96, 96), 64f, Color.White);
        _close = close.SceneObject.AddComponent(new Button { TargetGraphic = closeImage });
        _close.OnClick.Subscribe(_ => _session.Close()).AddTo(_subscriptions);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        _close.SceneObject.SetActive(_session.CanClose);
        if (_closeHint is not null)
        {
            // A line promising the button after it has come would only contradict the card.
            _closeHint.SceneObject.SetActive(!_session.CanClose);
            _closeHint.Value = "The close button appears in " + Seconds(MathF.Ceiling(_session.CloseAfterSeconds - _session.Elapsed));
        }
        if (_countdown is null || _progress is null) return;
        var total = _session.RewardSeconds;
        _progress.FillAmount = total <= 0f ? 1f : Math.Clamp(_session.Elapsed / total, 0f, 1f);
        _countdown.Value = _session.Rewarded
            ? "Reward granted"
            : "Reward in " + Seconds(MathF.Ceiling(_session.RewardSecondsLeft));
        _countdown.Color = _session.Rewarded ? AdViewParts.Reward : AdViewParts.CardInk;
    }

    private static string Seconds(float s) => s.ToString("0.#", CultureInfo.InvariantCulture) + " s";

    protected override void OnDestroy() => _subscriptions.Dispose();
}
