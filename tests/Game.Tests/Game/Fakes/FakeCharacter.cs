/*
 * Stands in for the player's character and for an item it can pick up. One component implements
 * the six view interfaces and writes the presenter's commands as text into a single list, so their
 * order can be checked across views. In the other direction a test calls Ready or Hit, which push
 * events to the presenter through two subjects.
 */
using System.Numerics;
using App.Game.Const;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Game.Fakes;

/// <summary>Every view the player presenter looks for, on one character object, each recording what it is asked.</summary>
internal sealed class FakeCharacterView : Component, IPlayerPlayView, IPlayerBattleView, IPlayerEffectView,
    IPlayerHitDetectView, IPlayerDeadView, IPlayerClearView
{
    private readonly Subject<Unit> _ready = new();
    private readonly Subject<CollisionHitData> _hit = new();

    /// <summary>
    /// Entries hold the arguments and mostly a prefix such as "battle." that tells apart the views;
    /// a test comparing whole entries depends on this exact text.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Created once with the component, so the test and the presenter look at the same budget view.
    /// </summary>
    public IItemBudgetView[] BudgetViews { get; } = { new FakeBudgetView() };

    /// <summary>
    /// Implemented explicitly because the component already has a Transform of its own, which is
    /// returned here.
    /// </summary>
    Transform IPlayerPlayView.Transform => Transform;

    public void SetWeaponSkin(int skin) => Calls.Add($"SetWeaponSkin {skin}");

    /// <summary>
    /// The number is formatted with the current culture, so 1.2 reads "1,2" where a comma is the
    /// decimal sign.
    /// </summary>
    public void SetScale(float scale, bool withAnimation) => Calls.Add($"SetScale {scale} {withAnimation}");

    public IItemBudgetView[] GetItemBudgetViews() => BudgetViews;

    public void TouchStart(Vector3 touchPos) => Calls.Add("play.TouchStart");

    public void TouchMove(Vector3 touchPos) => Calls.Add("play.TouchMove");

    public void TouchEnd(Vector3 touchPos) => Calls.Add("play.TouchEnd");

    public void TouchCancel() => Calls.Add("play.TouchCancel");

    public Observable<Unit> ObservableOnReady => _ready;

    public Vector3 LaunchPoint => new(0, 1.5f, 0.3f);

    public void Prepare(Vector3 position, int weaponSkin) => Calls.Add($"battle.Prepare {position} {weaponSkin}");

    public void ShotStart() => Calls.Add("battle.ShotStart");

    public void ShotStop() => Calls.Add("battle.ShotStop");

    public void SetItemType(kItemType itemType) => Calls.Add($"effect.SetItemType {itemType}");

    public void ShowLevelUpEffect(bool withSkinUp) => Calls.Add($"effect.LevelUp {withSkinUp}");

    public void ShowCollectEffect() => Calls.Add("effect.Collect");

    public void HideCollectPopups() => Calls.Add("effect.HideCollect");

    public void ShowDeadEffect(kDeadType deadType) => Calls.Add($"effect.Dead {deadType}");

    public Observable<CollisionHitData> ObservableOnHit => _hit;

    public void Execute(kDeadType deadType) => Calls.Add($"dead.Execute {deadType}");

    /// <summary>
    /// Differs from the death view's Execute only by having no parameter; the prefix in the entry
    /// keeps the two apart.
    /// </summary>
    public void Execute() => Calls.Add("clear.Execute");

    /// <summary>
    /// A Subject stores nothing, so whoever subscribes after this call misses the signal.
    /// </summary>
    public void Ready() => _ready.OnNext(Unit.Default);

    /// <summary>
    /// The other object's position serves as the third value of the hit data, as no real collision
    /// takes place.
    /// </summary>
    public void Hit(SceneObject other) => _hit.OnNext(new CollisionHitData(SceneObject, other, other.Transform.Position));
}

/// <summary>An ammunition item as a scene object.</summary>
internal sealed class FakeItemComponent : Component, IItemView
{
    public int Amount => 2;

    public bool Visible { get; private set; } = true;

    /// <summary>
    /// Leaves Visible alone; only Show and Hide change it.
    /// </summary>
    public void Collected()
    {
    }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;
}
