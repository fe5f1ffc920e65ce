using System.Numerics;
using App.Core.Const;
using App.Game.Const;
using App.Game.Presenter;
using App.Game.Service;
using App.Game.View;
using Engine;
using R3;

namespace App.AutoPlay;

/// <summary>
/// Plays the game like a person with a mouse, for tests, demos and soak runs: answers each screen that comes
/// up (see <see cref="IAutoPlayScreen"/>: notices, the result's Next, prompts, ad overlays), taps to start,
/// buys upgrades, follows the level-up tutorial's finger, drags towards the nearest item until the budget is
/// full or the field is empty, then holds to fire until the stage ends. It owns the pointer while it is
/// active and reports every screen that appears, every progress change and every stage the flow pays for.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const float DragPixels = 70f;

    private readonly ScriptedPointer _pointer = new();
    private IDisposable? _subscription;
    private GameController? _controller;
    private Vector2 _anchor;
    private int _cooldown;

    /// <summary>Called with each progress change of the stage ("progress: Clear" is printed by the host).</summary>
    public Action<Define.kInGameProgress>? OnProgress { get; set; }

    /// <summary>The last progress seen; Clear or GameOver mean the stage has ended.</summary>
    public Define.kInGameProgress? LastProgress { get; private set; }

    /// <summary>Spend the coins on upgrades at the level-up screen before starting, as a player would.</summary>
    public bool BuyUpgrades { get; set; } = true;

    public bool StageEnded => LastProgress is Define.kInGameProgress.Clear or Define.kInGameProgress.GameOver;

    protected override void Awake() => SceneObject.Engine.SetPointerSource(_pointer);

    protected override void Update()
    {
        BindFlow();
        var screen = WatchScreens();
        if (_cooldown > 0)
        {
            _cooldown--;
            return;
        }
        if ((Choices is not null && screen is Core.Controller.UIResultController result ? ResultPress(result) : screen?.PressPoint) is { } press)
        {
            Tap(press);
            return;
        }
        if (!Bind()) return;
        PlayStage();
    }

    private void PlayStage()
    {
        var status = _controller!.Status;
        var screen = SceneObject.Engine.Screen;
        _anchor = new Vector2(screen.Width * 0.5f, screen.Height * 0.3f);
        switch (status)
        {
            case kGameStatus.Tutorial:
                if (_controller.Progress == Define.kInGameProgress.Title) Tap(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f));
                break;
            case kGameStatus.LevelUp:
                if (Choices is not null && FinishShopTap()) break;
                if (_controller.Progress != Define.kInGameProgress.Title) break;
                if (Choices is not null) PlayShop();
                else if (BuyUpgrades && AffordableUpgrade() is { } button) Tap(CentreOf(button));
                else Tap(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f));
                break;
            case kGameStatus.TutorialLevelUp:
                ClickTutorialButton();
                break;
            case kGameStatus.Collecting:
                Steer();
                break;
            case kGameStatus.Battle or kGameStatus.OutOfBullets:
                if (!_pointer.IsDown) _pointer.Press(_anchor);
                break;
            default:
                if (_pointer.IsDown) _pointer.Release();
                break;
        }
    }

    private bool Bind()
    {
        // Each stage scene brings a fresh controller; follow whichever is current.
        var current = GameServiceLocator.GetGameController() as GameController;
        if (current == _controller) return current is not null;
        _subscription?.Dispose();
        _controller = current;
        if (_controller is null) return false;
        // A fresh controller is a fresh title screen.
        _boughtHere = 0;
        _videosHere = 0;
        if (_pointer.IsDown) _pointer.Release();
        _subscription = _controller.ObservableOnProgress.Subscribe(this, static (p, self) =>
        {
            self.LastProgress = p;
            self.OnProgress?.Invoke(p);
        });
        return true;
    }

    private void Tap(Vector2 at)
    {
        if (_pointer.IsDown)
        {
            _pointer.Release(at);
            _cooldown = 6;
            return;
        }
        _pointer.Press(at);
    }

    private void ClickTutorialButton()
    {
        foreach (var btn in SceneObject.Engine.Scenes.FindAll<UILevelUpBtn>())
        {
            if (!btn.IsTutorial || btn._btn is null) continue;
            Tap(CentreOf(btn));
            return;
        }
    }

    /// <summary>The upgrade buttons that a click would buy; ammunition first while it is the lower level.</summary>
    private UILevelUpBtn? AffordableUpgrade()
    {
        UILevelUpBtn? pick = null;
        foreach (var btn in SceneObject.Engine.Scenes.FindAll<UILevelUpBtn>())
        {
            if (btn.Status != UILevelUpBtn.kStatus.Buy || btn._btn is not { } b || !b.IsInteractable()) continue;
            if (pick is null || btn._LevelType == kPlayerLevel.Budget) pick = btn;
        }
        return pick;
    }

    private static Vector2 CentreOf(UILevelUpBtn btn) => btn._btn!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;

    private void Steer()
    {
        var player = SceneObject.Engine.Scenes.FindFirst<IPlayerPlayView>();
        var target = player is null ? null : NearestItem(player.Transform.Position);
        if (player is null || target is null)
        {
            if (_pointer.IsDown) _pointer.Release();
            return;
        }
        if (!_pointer.IsDown)
        {
            _pointer.Press(_anchor);
            return;
        }
        var d = target.Value - player.Transform.Position;
        var flat = new Vector2(d.X, d.Z);
        // Screen right is world +x and screen up is world +z; slow down when close so we do not overshoot.
        var pixels = flat.Length() < 0.6f ? DragPixels * 0.5f : DragPixels;
        _pointer.MoveTo(_anchor + (flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) * pixels : Vector2.Zero));
    }

    private Vector3? NearestItem(Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var items = ItemBulletView.OnField(SceneObject.Engine);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i]._collider is not { Enabled: true } c || !c.SceneObject.CompareTag(InspectorData.Tag.Item)) continue;
            var p = c.Transform.Position;
            var distance = Vector3.DistanceSquared(p, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
        }
        return best;
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _flowSubscription?.Dispose();
    }
}
