using System.Numerics;
using App.Core.Controller;
using App.Core.DataStore;
using App.Game.Const;
using App.Game.Service;
using App.Game.View;
using Engine;
using LumeLib.Const;

namespace App.AutoPlay;

/// <summary>The title's level-up panel and the result's roulette played as <see cref="Choices"/> tells.</summary>
public sealed partial class AutoPlayer
{
    private readonly RelGameBalancerService _balancer = new();
    private int _boughtHere;
    private int _videosHere;
    private ShopAction _pressed;
    private Vector2 _pressedAt;
    private bool _shopPressDown;
    private int _levelsSeen;
    private long _coinsSeen;

    /// <summary>How to buy and whether to play the roulette; null keeps the autoplayer's own habits.</summary>
    public IAutoPlayChoices? Choices { get; set; }

    /// <summary>Upgrades bought with coins since the autoplayer started.</summary>
    public int Purchases { get; private set; }

    /// <summary>Upgrades asked for with a video since the autoplayer started.</summary>
    public int VideoUpgrades { get; private set; }

    /// <summary>Roulette videos asked for since the autoplayer started.</summary>
    public int RouletteVideos { get; private set; }

    private Vector2? ResultPress(UIResultController result)
    {
        if (Choices!.TakeRoulette && result.StopPoint is { } stop)
        {
            // Counted once the press is let go over the button, which is what plays the video.
            if (_pointer.IsDown) RouletteVideos++;
            return stop;
        }
        return result.NextPoint;
    }

    /// <summary>Lets go of a press the panel started (a click is a press and a release over the same point).</summary>
    private bool FinishShopTap()
    {
        if (!_shopPressDown) return false;
        _shopPressDown = false;
        if (_pointer.IsDown) _pointer.Release(_pressedAt);
        _cooldown = 6;
        if (_pressed is ShopAction.VideoAttack or ShopAction.VideoBudget) _videosHere++;
        return true;
    }

    /// <summary>Counts the levels gained since the last look: paid for when the coins went down, else a video's.</summary>
    private void CountLevels()
    {
        var levels = UserDataStore.GetAttackLevel() + UserDataStore.GetBudgetLevel();
        var coins = UserDataStore.GetHasCoin();
        if (_levelsSeen > 0 && levels > _levelsSeen)
        {
            if (coins < _coinsSeen)
            {
                Purchases += levels - _levelsSeen;
                _boughtHere += levels - _levelsSeen;
            }
            else
            {
                VideoUpgrades += levels - _levelsSeen;
            }
        }
        _levelsSeen = levels;
        _coinsSeen = coins;
    }

    private void PlayShop()
    {
        CountLevels();
        if (_pointer.IsDown)
        {
            // A press that started nothing (the title was not ready for it): let go and look again.
            _pointer.Release();
            _cooldown = 6;
            return;
        }
        var attack = Button(kPlayerLevel.Attack);
        var budget = Button(kPlayerLevel.Budget);
        var state = new ShopState(UserDataStore.GetHasCoin(), Offer(kPlayerLevel.Attack), Offer(kPlayerLevel.Budget), FieldHolds(),
            _boughtHere, _videosHere, attack?.Status == UILevelUpBtn.kStatus.Reward || budget?.Status == UILevelUpBtn.kStatus.Reward);
        var action = Choices!.Choose(state);
        var (button, wanted) = action switch
        {
            ShopAction.BuyAttack => (attack, UILevelUpBtn.kStatus.Buy),
            ShopAction.BuyBudget => (budget, UILevelUpBtn.kStatus.Buy),
            ShopAction.VideoAttack => (attack, UILevelUpBtn.kStatus.Reward),
            ShopAction.VideoBudget => (budget, UILevelUpBtn.kStatus.Reward),
            _ => (null, UILevelUpBtn.kStatus.Max),
        };
        var screenSize = SceneObject.Engine.Screen;
        if (button is null || button.Status != wanted || button._btn is not { } b || !b.IsInteractable())
        {
            // Nothing to press on the panel: start the stage, as a tap on the field does.
            Tap(new Vector2(screenSize.Width * 0.5f, screenSize.Height * 0.45f));
            return;
        }
        _pressed = action;
        _pressedAt = CentreOf(button);
        _shopPressDown = true;
        _pointer.Press(_pressedAt);
    }

    private UILevelUpBtn? Button(kPlayerLevel type)
    {
        foreach (var btn in SceneObject.Engine.Scenes.FindAll<UILevelUpBtn>())
            if (btn._LevelType == type && btn.SceneObject.ActiveInHierarchy)
                return btn;
        return null;
    }

    private UpgradeOffer Offer(kPlayerLevel type)
    {
        var level = type == kPlayerLevel.Attack ? UserDataStore.GetAttackLevel() : UserDataStore.GetBudgetLevel();
        var now = _balancer.GetLevelData(type, level);
        var next = now.IsMax ? now : _balancer.GetLevelData(type, level + 1);
        return new UpgradeOffer(level, now.Value, next.Value, now.Price, now.IsMax);
    }

    private int FieldHolds()
    {
        var stage = SceneObject.Engine.Scenes.FindFirst<IStageView>();
        return stage?.GetItemDispatchPoints().Count ?? 0;
    }
}
