using App.Core.Logic;
using App.Core.Manager;
using App.Core.Const;
using App.Core.DataStore;
using Engine;
using Engine.UI;
using LumeLib.Extensions;
using R3;

namespace App.Core.View;

/// <summary>
/// The coin counter: shows the saved coins and follows the redraw requests of the play progress, counting up
/// over <see cref="CountSeconds"/> when asked to animate and its label is on screen.
/// </summary>
public sealed class UICoinText : Component
{
    public const float CountSeconds = 0.5f;

    private readonly CompositeDisposable _compositeDisposable = new();
    private Tween? _count;
    private int _shown;

    public Text? _text;

    public int _currentCoin;

    /// <summary>The count the label is showing right now (mid-count, a value on the way).</summary>
    public int ShownCoin => _shown;

    protected override void Awake()
    {
        _text ??= GetComponent<Text>();
        _currentCoin = UserDataStore.GetHasCoin();
        Show(_currentCoin);
        var first = true;
        PlayingDataManager.I.OnChangeCoinDrawStatus.Subscribe(data =>
        {
            // The request replayed on subscribing can be older than the saved total just drawn (coins added
            // without a redraw): taking it would pull the counter back to a stale number.
            if (first)
            {
                first = false;
                return;
            }
            OnCoinDraw(data);
        }).AddTo(_compositeDisposable);
    }

    private void OnCoinDraw(PlayingDataManager.CoinDrawData data)
    {
        if (data.Status == kCoinDrawStatus.None) return;
        Redraw(data.Coin, data.Status == kCoinDrawStatus.UpdateWithAnimation && _text is { IsActiveAndEnabled: true });
    }

    /// <summary>Shows coin, counting from what the label shows now when withAnimation is set; a new call replaces a running count.</summary>
    public void Redraw(int coin, bool withAnimation)
    {
        _count?.Kill();
        _count = null;
        if (withAnimation && _shown != coin)
        {
            _count = Tween.Float(_shown, coin, CountSeconds, v => Show((int)MathF.Round(v))).SetEase(Ease.Linear).SetTarget(this)
                .OnComplete(() => Show(coin));
        }
        else
        {
            Show(coin);
        }
        _currentCoin = coin;
    }

    private void Show(int coin)
    {
        _shown = coin;
        _text?.SetNumberWithUnit(CoinDisplay.Shown(coin));
    }

    protected override void OnDestroy()
    {
        _count?.Kill();
        _compositeDisposable.Dispose();
    }
}
