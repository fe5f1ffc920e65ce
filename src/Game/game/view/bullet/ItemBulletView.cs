using Engine;
using Engine.Animation;
using R3;

namespace App.Game.View;

/// <summary>
/// An ammunition item on the field; its collider's object must carry the tag "Item". It becomes collectable only when its
/// show clip reaches its event, so it cannot be picked up before it has appeared.
/// </summary>
public sealed class ItemBulletView : Component, IItemView
{
    /// <summary>The pick-up trigger.</summary>
    public Collider? _collider;

    public Animator? _animator;

    /// <summary>Fired by the show clip where the item becomes collectable.</summary>
    public AnimationEventTrigger? _animationEventTrigger;

    /// <summary>Ammunition this item is worth.</summary>
    public int _Amount = 1;

    private IDisposable? _subscription;

    public int Amount => _Amount;

    public bool IsCollectable => _collider is { Enabled: true };

    /// <summary>The items switched on in an engine's scenes, kept as they come and go so nobody searches the scenes for them.</summary>
    public static IReadOnlyList<ItemBulletView> OnField(GameEngine engine) => Registry(engine);

    private static SwapList<ItemBulletView> Registry(GameEngine engine) => engine.Services.GetOrAdd(static () => new SwapList<ItemBulletView>());

    protected override void OnEnable() => Registry(SceneObject.Engine).Add(this);

    protected override void OnDisable() => Registry(SceneObject.Engine).Remove(this);

    protected override void Awake()
    {
        _subscription = _animationEventTrigger?.ObservableOnEvent.Subscribe(this, static (_, self) => self.SetCollider(true));
        SetCollider(false);
    }

    public void Show()
    {
        if (_animator is null || _animationEventTrigger is null)
        {
            // Without a show clip there is no event to wait for: the item is collectable as it appears.
            SetCollider(true);
            return;
        }
        _animator.SetTrigger("Show");
    }

    public void Hide()
    {
        _animator?.SetTrigger("Hide");
        SetCollider(false);
    }

    public void Collected()
    {
        SetCollider(false);
        SceneObject.SetActive(false);
    }

    private void SetCollider(bool enabled)
    {
        if (_collider is not null) _collider.Enabled = enabled;
    }

    protected override void OnDestroy() => _subscription?.Dispose();
}
