using System.Globalization;
using System.Numerics;
using App.Core.Ads;
using App.Core.Const;
using App.Core.Logic;
using App.Core.Manager;
using App.Core.View;
using Engine;
using Engine.Animation;
using Engine.UI;
using LumeLib;
using LumeLib.Extensions;
using LumeLib.Helper;
using R3;

namespace App.Core.Controller;

/// <summary>
/// The result screen: pops in the title, the claim and the roulette, then offers Next (the claim as it is) or
/// Stop (the roulette's multiplier for a rewarded video); either way the coins fly into the header's counter
/// and the screen ends with Next after a clear or Retry after a defeat.
/// </summary>
public sealed class UIResultController : Component, IAutoPlayScreen
{
    public delegate void Delegate();

    public const string NormalTrigger = "Normal";
    public const float PopUpSeconds = 0.2f;
    public const float PopSettleSeconds = 0.05f;
    public const float PopOvershoot = 1.2f;
    public const float ClaimPopDelay = 0.25f;
    public const float RoulettePopDelay = 0.5f;
    public const float NextButtonDelay = 2f;
    public const float RewardedDelay = 0.5f;
    public const float NextFlyRadius = 50f;
    public const float RouletteFlyRadius = 65f;

    /// <summary>Where the screen is in its run.</summary>
    public enum kState
    {
        Hidden,
        PoppingIn,
        Swinging,
        WaitingReward,
        Flying,
    }

    private readonly CompositeDisposable _compositeDisposable = new();
    private readonly List<Tween> _tweens = new();
    // The states, the showing token, the claimed rate and the reward live apart from the tweens and buttons.
    private readonly ResultFlow _flow = new();
    private int _stageNo = 1;
    private int _stopTextRate = -1;

    public Animator? _animator;
    public RectTransform? _titleRect;
    public Image? _titleImage;
    public Sprite? _TitleClearSprite;
    public Sprite? _TitleFailedSprite;
    public RectTransform? _claimRect;
    public Button? _btnNext;
    public RectTransform? _btnNextRect;
    public Text? _claimCoinText;
    public UIRoulette? _roulette;
    public Button? _btnStop;
    public RectTransform? _coinIconRect;
    public RectTransform? _rouletteCoinIconRect;
    public RectTransform[] _flyCoinIconRects = [];
    public RectTransform? _hasCoinIconRect;

    /// <summary>The layer the coins fly in; every fly icon is its direct child, anchored at its centre.</summary>
    public RectTransform? _flyLayerRect;

    /// <summary>The roulette's own part for the pop-in (the roulette's object when not set).</summary>
    public RectTransform? _rouletteRect;

    /// <summary>The title's words, "CLEAR!" or "FAILED", over the title image.</summary>
    public Text? _titleText;

    public Color _TitleClearColor = Color.FromHex("#FFD860");

    public Color _TitleFailedColor = Color.FromHex("#C9D0DE");

    /// <summary>The ribbon under the title: warm after a clear, cold after a defeat.</summary>
    public Image[] _ribbonFaces = [];

    public Image[] _ribbonTails = [];

    public Color _RibbonClearColor = Color.FromHex("#F85E40");
    public Color _RibbonClearTailColor = Color.FromHex("#C2361F");
    public Color _RibbonFailedColor = Color.FromHex("#5A6380");
    public Color _RibbonFailedTailColor = Color.FromHex("#3E4560");

    public Text? _btnNextText;
    public Text? _btnStopText;
    public Text? _levelText;

    /// <summary>Art shown only after a clear (the glow behind the title).</summary>
    public SceneObject? _clearOnlyObject;

    public Delegate? DelegateOnNext;
    public Delegate? DelegateOnRetry;
    public DelegateDefine.DelegateWithInt? DelegateOnCoinMulti;
    public DelegateDefine.Delegate? DelegateOnShown;

    public ResultData _resultData;

    public IResultAds Ads { get; set; } = AdManagerResultAds.Instance;

    public kState State => _flow.State;

    public string ScreenName => "Result";

    /// <summary>
    /// For an automated player: every second result tries the roulette's Stop once (when a video is ready),
    /// so that the rewarded path is played too; otherwise, and after that, Next once it shows.
    /// </summary>
    public Vector2? PressPoint => _flow.ShownCount % 2 == 0 && StopPoint is { } stop ? stop : NextPoint;

    /// <summary>Where Next can be pressed now, if it can.</summary>
    public Vector2? NextPoint => IsShowing && _flow.CanPress ? Pressable(_btnNext) : null;

    /// <summary>Where the roulette's Stop can be pressed now: once a showing, while a video is ready.</summary>
    public Vector2? StopPoint =>
        IsShowing && _flow.CanPress && !_flow.StopTried && Pressable(_btnStop) is { } stop && Ads.CanShowRewarded() ? stop : null;

    private static Vector2? Pressable(Button? button) =>
        button is not null && button.IsInteractable() && button.GetComponent<RectTransform>() is { } rt ? rt.ScreenRect.Center : null;

    public bool IsShowing => _flow.State != kState.Hidden && SceneObject.ActiveSelf;

    /// <summary>The stage the ribbon names.</summary>
    public void SetStageNo(int stageNo)
    {
        _stageNo = stageNo;
        if (_levelText is not null) _levelText.Value = "LEVEL " + stageNo.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        _btnNext?.OnClick.Subscribe(_ => OnClickNext()).AddTo(_compositeDisposable);
        _btnStop?.OnClick.Subscribe(_ => OnClickStopRoulette()).AddTo(_compositeDisposable);
    }

    public void Show(ResultData resultData)
    {
        KillTweens();
        var id = _flow.Show(resultData);
        SceneObject.SetActive(true);
        _resultData = resultData;
        SetStageNo(_stageNo);

        var clear = resultData.IsClear;
        if (_titleImage is not null)
        {
            _titleImage.Sprite = clear ? _TitleClearSprite : _TitleFailedSprite;
            if (_titleImage.Sprite is { } sprite) _titleImage.RectTransform.SizeDelta = sprite.TextureRect.Size / sprite.PixelsPerUnit;
        }
        _clearOnlyObject?.SetActive(clear);
        if (_titleText is not null)
        {
            _titleText.Value = clear ? "CLEAR!" : "FAILED";
            _titleText.Color = clear ? _TitleClearColor : _TitleFailedColor;
        }
        if (_btnNextText is not null) _btnNextText.Value = clear ? "NEXT" : "RETRY";
        foreach (var face in _ribbonFaces) face.Color = clear ? _RibbonClearColor : _RibbonFailedColor;
        foreach (var tail in _ribbonTails) tail.Color = clear ? _RibbonClearTailColor : _RibbonFailedTailColor;
        _animator?.SetTrigger(NormalTrigger);
        _claimCoinText?.SetNumberWithUnit(CoinDisplay.Shown(resultData.ClaimCoin));
        SoundManager.I?.PlaySe(clear ? Define.kSe.Clear : Define.kSe.Failed);

        PopIn(_titleRect, 0f, null);
        PopIn(_claimRect, ClaimPopDelay, null);
        PopIn(_rouletteRect ?? _roulette?.SceneObject.GetComponent<RectTransform>(), RoulettePopDelay, () => OnShown(id));

        SetButtons(true);
        _btnNext?.SceneObject.SetActive(false);
        _roulette?.WillStartRoulette(resultData.ClaimCoin);
        foreach (var icon in _flyCoinIconRects) icon?.SceneObject.SetActive(false);
    }

    public void Hide()
    {
        KillTweens();
        var wasShowing = _flow.Hide();
        _roulette?.StopRoulette();
        foreach (var icon in _flyCoinIconRects) icon?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        if (wasShowing) Ads.HideRectangle();
    }

    public void OnClickNext()
    {
        if (!_flow.Next()) return;
        SetButtons(false);
        _roulette?.StopRoulette();
        FlyCoins(_coinIconRect, NextFlyRadius);
    }

    public void OnClickStopRoulette()
    {
        if (!_flow.CanPress || _roulette is null) return;
        // No video to watch: the roulette keeps swinging and both buttons stay as they are.
        if (!Ads.CanShowRewarded()) return;
        var rate = _flow.Stop(_roulette.StopRoulette());
        SetButtons(false);
        var id = _flow.Showing;
        Track(Tween.DelayedCall(RewardedDelay, () =>
        {
            if (!_flow.IsCurrent(id)) return;
            Ads.ShowRewarded(earned => OnReward(id, rate, earned));
        }));
    }

    private void OnReward(int id, int rate, bool earned)
    {
        var (answer, bonus) = _flow.Reward(id, rate, earned);
        if (answer == kRewardAnswer.Paid)
        {
            _btnNext?.SceneObject.SetActive(false);
            // Raised even for a bonus of 0 (a claim of nothing): the watched video is reported all the same.
            DelegateOnCoinMulti?.Invoke(bonus);
            if (!_flow.IsCurrent(id)) return;
            FlyCoins(_rouletteCoinIconRect, RouletteFlyRadius);
        }
        else if (answer == kRewardAnswer.Declined)
        {
            SetButtons(true);
            _roulette?.StartRoulette();
        }
    }

    private void OnShown(int id)
    {
        if (!_flow.PoppedIn(id)) return;
        DelegateOnShown?.Invoke();
        if (!_flow.IsCurrent(id)) return;
        Ads.ShowRectangle();
        _roulette?.StartRoulette();
        Track(Tween.DelayedCall(NextButtonDelay, () =>
        {
            if (_flow.MayShowNext(id)) _btnNext?.SceneObject.SetActive(true);
        }));
    }

    private void FlyCoins(RectTransform? startRect, float radius)
    {
        var id = _flow.Showing;
        var icons = _flyCoinIconRects.Where(i => i is not null).ToArray();
        var n = icons.Length;
        if (n == 0 || _flyLayerRect is null)
        {
            // Nothing to fly: the counter and the screen's end still come, at once.
            PlayingDataManager.I.RedrawCoinText(true);
            Finish(id);
            return;
        }
        var slots = Enumerable.Range(0, n).ToList();
        slots.Shuffle();
        var angles = CoinFlyPlan.Angles(slots);
        var start = ToFlyLayer(startRect);
        var end = ToFlyLayer(_hasCoinIconRect);
        for (var i = 0; i < n; i++)
        {
            var icon = icons[i];
            var index = i;
            icon.AnchoredPosition = start;
            icon.Transform.LocalScale = Vector3.One;
            icon.SceneObject.SetActive(true);
            var a = angles[i] * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var seq = Tween.Sequence()
                .Append(icon.DoAnchorPos(start + d * radius * CoinFlyPlan.Overshoot, CoinFlyPlan.BurstOut))
                .Append(icon.DoAnchorPos(start + d * radius, CoinFlyPlan.BurstBack))
                .AppendInterval((i + 1) * CoinFlyPlan.Stagger + CoinFlyPlan.Hold)
                .Append(icon.DoAnchorPos(end, CoinFlyPlan.Flight))
                .AppendCallback(() => Land(id, icon, index));
            if (i == n - 1) seq.AppendInterval(CoinFlyPlan.EndDelay).AppendCallback(() => Finish(id));
            Track(seq);
        }
    }

    private void Land(int id, RectTransform icon, int index)
    {
        if (!_flow.IsCurrent(id)) return;
        icon.SceneObject.SetActive(false);
        SoundManager.I?.PlaySe(Define.kSe.Coin);
        VibeHelper.Light();
        if (index == 0) PlayingDataManager.I.RedrawCoinText(true);
    }

    private void Finish(int id)
    {
        switch (_flow.Finish(id))
        {
            case kResultEnd.None:
                return;
            case kResultEnd.Next:
                DelegateOnNext?.Invoke();
                break;
            case kResultEnd.Retry:
                DelegateOnRetry?.Invoke();
                break;
        }
        if (_flow.IsCurrent(id)) Hide();
    }

    private Vector2 ToFlyLayer(RectTransform? rect)
    {
        if (rect is null || _flyLayerRect is null) return Vector2.Zero;
        var screen = rect.ScreenRect.Center;
        return _flyLayerRect.TryScreenToLocal(screen, out var local) ? local : Vector2.Zero;
    }

    private void PopIn(RectTransform? rect, float delay, Action? done)
    {
        if (rect is null)
        {
            if (done is not null) Track(Tween.DelayedCall(delay + PopUpSeconds + PopSettleSeconds, done));
            return;
        }
        rect.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var seq = Tween.Sequence()
            .AppendInterval(delay)
            .Append(rect.DoScale(PopOvershoot, PopUpSeconds))
            .Append(rect.DoScale(1f, PopSettleSeconds));
        if (done is not null) seq.AppendCallback(done);
        Track(seq);
    }

    private void SetButtons(bool interactable)
    {
        if (_btnNext is not null) _btnNext.Interactable = interactable;
        if (_btnStop is not null) _btnStop.Interactable = interactable;
    }

    protected override void LateUpdate()
    {
        if (_btnStopText is null || _roulette is null || _flow.State == kState.Hidden) return;
        // While the arrow swings the button names the multiplier it would claim now.
        var rate = RouletteRates.PaidRate(_roulette.GetRate());
        if (rate == _stopTextRate) return;
        _stopTextRate = rate;
        _btnStopText.Value = "CLAIM ×" + rate.ToString(CultureInfo.InvariantCulture);
    }

    private void Track(Tween t) => _tweens.Add(t);

    private void KillTweens()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    protected override void OnDestroy()
    {
        KillTweens();
        _compositeDisposable.Dispose();
    }
}
