using App.Core.Logic;
using Engine;
using Engine.UI;
using LumeLib.Extensions;

namespace App.Core.View;

/// <summary>
/// The roulette bar of the result screen: an arrow swinging over coloured ranges and a label with the claim
/// multiplied by the rate under the arrow. Positions are the arrow's anchored x in its parent.
/// </summary>
public sealed class UIRoulette : Component
{
    private readonly RouletteSwing _swing = new();
    private RouletteRange[] _ranges = [];

    public RouletteRange[] _Ranges = [];

    public RectTransform? _arrowRect;

    public Text? _coinText;

    public bool _mAlreadySetup;

    public float _minX;

    public float _maxX;

    public int _mBaseCoin;

    public int _curDrawCoin = -1;

    public bool IsSwinging => _swing.IsPlaying;

    /// <summary>The arrow's horizontal position.</summary>
    public float ArrowX => _swing.Position;

    /// <summary>The ranges as the roulette uses them (rates below 1 taken as 1).</summary>
    public IReadOnlyList<RouletteRange> Ranges => _ranges;

    /// <summary>Keeps baseCoin, stops any swing and puts the arrow at the right end of the travel.</summary>
    public void WillStartRoulette(int baseCoin)
    {
        _mBaseCoin = baseCoin;
        _ranges = RouletteRates.Sanitised(_Ranges);
        (_minX, _maxX) = RouletteRates.Travel(_ranges);
        _mAlreadySetup = true;
        _swing.Reset(_minX, _maxX, _maxX);
        _curDrawCoin = -1;
        Place();
        Redraw();
    }

    /// <summary>Swings from where the arrow is: towards the left end first, then over the whole bar.</summary>
    public void StartRoulette()
    {
        if (!_mAlreadySetup) WillStartRoulette(_mBaseCoin);
        _swing.Play();
    }

    public float StopRoulette()
    {
        _swing.Stop();
        return GetRate();
    }

    public float GetRate() => RouletteRates.GetRate(_ranges, _swing.Position);

    /// <summary>The coins shown for the current arrow position.</summary>
    public int ShownCoin => RouletteRates.ShownCoins(GetRate(), _mBaseCoin);

    protected override void Update()
    {
        if (!_mAlreadySetup) return;
        _swing.Step(Time.DeltaTime);
        Place();
        Redraw();
    }

    private void Place()
    {
        if (_arrowRect is not null) _arrowRect.AnchoredPosition = _arrowRect.AnchoredPosition with { X = _swing.Position };
    }

    private void Redraw()
    {
        var coin = ShownCoin;
        if (coin == _curDrawCoin) return;
        _curDrawCoin = coin;
        _coinText?.SetNumberWithUnit(CoinDisplay.Shown(coin));
    }
}
