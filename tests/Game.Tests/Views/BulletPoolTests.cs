/*
 * Checks that pooled bullets come back clean, by comparing fields and by firing them again. Battle
 * supplies a small scene in which a dispatched bullet can fly, hit and return. AssertSameState
 * then walks a reused bullet and a newly built one in step: Index names the places in both trees,
 * CompareObject pairs objects and components, and CompareValue compares field values by
 * reflection. A field added to a component on the bullet is therefore checked without a change
 * here, unless MayDiffer lists it.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using App.Content;
using App.Content.Templates;
using App.Game.Const;
using App.Game.Dispatcher;
using App.Game.View;
using Engine;
using R3;

namespace Game.Tests.Views;

/// <summary>
/// Bullets are reused: a bullet that flew, hit, showed its sparks and its number and came back must be, field for
/// field, the bullet the template builds, or the next shot inherits something of the last one.
/// </summary>
public class BulletPoolTests
{
    /// <summary>
    /// Fields a reused bullet may hold differently from a fresh one, each for a reason that cannot leak into a shot.
    /// </summary>
    private static readonly Dictionary<(Type, string), string> MayDiffer = new()
    {
        [(typeof(Collider), "<Id>k__BackingField")] = "each collider's own identity",
        [(typeof(ParticleSystem), "_particles")] = "buffer capacity; the live count is compared",
        [(typeof(ParticleSystem), "SimulatorSlot")] = "its place in the simulator's list of busy systems",
        [(typeof(Engine.Animation.ClipPlayer), "_binding")] = "the clip's binding to the same tree, kept as a cache",
        [(typeof(NumberEffectView), "_subscription")] = "wired once to its own object's end event, which stays",
        [(typeof(NumberEffectView), "_builtText")] = "a copy of the built text, taken at the first use",
    };

    /// <summary>
    /// A host with one dispatcher and one enemy, built anew for each test so that the pool starts
    /// empty and BuiltCount starts from nothing.
    /// </summary>
    private sealed class Battle : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Container;
        public readonly BulletDispatcher Dispatcher;
        public readonly Transform Enemy;

        public Battle()
        {
            GameContent.Install(Host.Engine);
            Container = new SceneObject("Bullets");
            // Template and container are set in the initializer, so the dispatcher already has
            // them when it is attached to its object.
            Dispatcher = Container.AddComponent(new BulletDispatcher { _Template = BulletTemplate.Create(), _container = Container.Transform });
            var enemy = new SceneObject("Enemy") { Tag = InspectorData.Tag.Enemy };
            // The enemy stands 8 units ahead of the origin with a hit sphere of radius 1, so a
            // bullet fired from the origin has a real flight before it lands.
            enemy.Transform.Position = new Vector3(0, 1, 8);
            enemy.AddComponent(new SphereCollider { Radius = 1f });
            Enemy = enemy.Transform;
        }

        /// <summary>Fires one bullet and plays its flight, hit, sparks and number to the end.</summary>
        public (BulletView Bullet, int Hits) FlyToTheEnd(kItemType itemType)
        {
            // Dispatch may build a bullet or hand back a used one. The listener is added after it
            // and before Shot, so it belongs to this flight alone.
            var bullet = (BulletView)Dispatcher.Dispatch(Vector3.Zero);
            var hits = 0;
            bullet.ObservableOnHit.Subscribe(_ => hits++);
            bullet.Shot(Enemy, 12, itemType);
            // An inactive bullet object is the sign of landing. The 1.5 seconds that follow let
            // the hit effects run out, so that callers see the state at rest.
            Assert.True(Host.RunUntil(() => !bullet.SceneObject.ActiveInHierarchy, 180), "the bullet lands");
            Host.RunSeconds(1.5f);
            return (bullet, hits);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(kItemType.Bullet1)]
    [InlineData(kItemType.Bullet3)]
    public void A_bullet_back_from_a_whole_flight_is_in_the_state_of_a_freshly_built_one(kItemType itemType)
    {
        using var battle = new Battle();
        var (used, hits) = battle.FlyToTheEnd(itemType);
        Assert.Equal(1, hits);

        var reused = (BulletView)battle.Dispatcher.Dispatch(new Vector3(1, 0, 0));
        // Built straight from the template, bypassing the dispatcher, so BuiltCount stays at 1. It
        // needs the same parent and position as the reused bullet, because the local position of a
        // parented root is compared too.
        var fresh = BulletTemplate.Create().Instantiate(battle.Container.Transform);
        fresh.Transform.Position = new Vector3(1, 0, 0);

        // Without this check the comparison could pass on a bullet that was newly built and had
        // never flown.
        Assert.Same(used, reused);
        Assert.Equal(1, battle.Dispatcher.BuiltCount);
        AssertSameState(fresh, reused.SceneObject);
    }

    [Fact]
    public void A_reused_bullet_flies_and_hits_again_and_only_its_new_listener_hears_it()
    {
        using var battle = new Battle();
        var first = (BulletView)battle.Dispatcher.Dispatch(Vector3.Zero);
        var oldHits = 0;
        first.ObservableOnHit.Subscribe(_ => oldHits++);
        first.Shot(battle.Enemy, 12, kItemType.Bullet1);
        Assert.True(battle.Host.RunUntil(() => !first.SceneObject.ActiveInHierarchy, 180));
        battle.Host.RunSeconds(1.5f);

        // The first listener is still held by the test, yet its count must stay at 1 after the
        // second flight: the subscriptions of one flight must end before the next.
        var (second, newHits) = battle.FlyToTheEnd(kItemType.Bullet2);
        Assert.Same(first, second);
        Assert.Equal((1, 1), (oldHits, newHits));
        // Damage numbers hang directly under the container, so a number left showing would turn up
        // among its active children.
        var showing = battle.Container.Transform.Children.Count(c => c.Owner.Name == "DamageNumber" && c.Owner.ActiveSelf);
        Assert.Equal(0, showing);
    }

    [Fact]
    public void Shots_of_one_frame_at_one_spot_share_one_widened_flash_and_fire_alone_at_their_own_size_when_reused()
    {
        using var battle = new Battle();
        static ParticleSystem Flash(BulletView b) => b.SceneObject.GetComponentsInChildren<ParticleSystem>(true).Single(p => p.Name == "MuzzleFlash");
        BulletView Fire(Vector3 at)
        {
            var b = (BulletView)battle.Dispatcher.Dispatch(at);
            b.Shot(battle.Enemy, 12, kItemType.Bullet1);
            return b;
        }

        // A lone shot gives the normal flash size. The step after it puts the volley in a later
        // frame, and its distance keeps it apart from the others.
        var built = Flash(Fire(new Vector3(5, 0, 0))).StartSize;
        battle.Host.Step(1);
        // The shots at 0, 0.1 and 0 count as one spot, and the one at 2 stands apart. The first of
        // the three shows the flash for all of them, hence the counts 1, 0, 0, 1 and the width for
        // 3.
        var volley = new[] { Fire(Vector3.Zero), Fire(new Vector3(0.1f, 0, 0)), Fire(Vector3.Zero), Fire(new Vector3(2, 0, 0)) };
        battle.Host.Step(1);
        Assert.Equal([1, 0, 0, 1], volley.Select(b => Flash(b).ParticleCount));
        var width = MuzzleFlashGate.WidthFor(3);
        Assert.True(width > 1f);
        // Widening scales both ends of the size range by the same factor; the shot standing apart
        // keeps the built range.
        Assert.Equal(new FloatRange(built.Min * width, built.Max * width), Flash(volley[0]).StartSize);
        Assert.Equal(built, Flash(volley[3]).StartSize);

        Assert.True(battle.Host.RunUntil(() => volley.All(b => !b.SceneObject.ActiveInHierarchy), 240), "the volley lands");
        battle.Host.RunSeconds(1.5f);
        for (var i = 0; i < 4; i++)
        {
            // These shots share a spot but not a frame, so none may be merged. Each must show one
            // particle at the built size, with no width or silence left from the volley.
            var again = Fire(Vector3.Zero);
            battle.Host.Step(1);
            Assert.Equal((1, built), (Flash(again).ParticleCount, Flash(again).StartSize));
        }
    }

    private static void AssertSameState(SceneObject fresh, SceneObject used)
    {
        // Both trees are indexed before comparing, since a field may point at an object that the
        // walk has not reached yet.
        var freshIndex = Index(fresh);
        var usedIndex = Index(used);
        CompareObject(fresh, used, freshIndex, usedIndex, fresh.Name);
    }

    /// <summary>Each object, transform and component of a tree by its place in the tree, to compare references into it.</summary>
    private static Dictionary<object, string> Index(SceneObject root)
    {
        // Keys are matched by identity, so two objects that count as equal still keep separate
        // places.
        var index = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        void Walk(SceneObject o, string path)
        {
            // The root's path is empty, so its transform is ".transform", its first component
            // "[0]", and the second component of its first child "/0[1]". Equal paths in two trees
            // mean the same place.
            index[o] = path;
            index[o.Transform] = path + ".transform";
            for (var i = 0; i < o.Components.Count; i++) index[o.Components[i]] = $"{path}[{i}]";
            for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Owner, $"{path}/{i}");
        }
        Walk(root, "");
        return index;
    }

    private static void CompareObject(SceneObject a, SceneObject b, Dictionary<object, string> ia, Dictionary<object, string> ib, string path)
    {
        Assert.True(a.Name == b.Name, $"{path}: name {a.Name} / {b.Name}");
        Assert.True((a.Tag, a.Layer, a.ActiveSelf) == (b.Tag, b.Layer, b.ActiveSelf), $"{path}: tag, layer or active flag differ");
        // A root without a parent may stand anywhere, so its position is left out; rotation and
        // scale are compared regardless.
        if (a.Parent is not null) Assert.True(a.Transform.LocalPosition == b.Transform.LocalPosition, $"{path}: local position {a.Transform.LocalPosition} / {b.Transform.LocalPosition}");
        Assert.True(a.Transform.LocalRotation == b.Transform.LocalRotation, $"{path}: local rotation");
        Assert.True(a.Transform.LocalScale == b.Transform.LocalScale, $"{path}: local scale {a.Transform.LocalScale} / {b.Transform.LocalScale}");
        // Counts are compared before the loops, which use one index for both sides. Components are
        // paired by position, so a different order fails as well.
        Assert.True(a.Components.Count == b.Components.Count, $"{path}: component count");
        for (var i = 0; i < a.Components.Count; i++)
        {
            var (ca, cb) = (a.Components[i], b.Components[i]);
            Assert.True(ca.GetType() == cb.GetType(), $"{path}: component {i} type");
            Assert.True(ca.Enabled == cb.Enabled, $"{path}/{ca.GetType().Name}: enabled");
            // Reflection does not return a base class's private fields from a derived type, so the
            // loop climbs the hierarchy and takes the fields declared at each level. It stops at
            // Component, whose own fields are not compared here apart from the Enabled check
            // above.
            for (var t = ca.GetType(); t != typeof(Component) && t is not null; t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The key holds the declaring type, not the component's own: an entry for
                    // Collider also covers a SphereCollider's inherited field.
                    if (MayDiffer.ContainsKey((t, field.Name))) continue;
                    CompareValue(field.GetValue(ca), field.GetValue(cb), ia, ib, $"{path}/{t.Name}.{field.Name}", 0);
                }
        }
        Assert.True(a.Transform.ChildCount == b.Transform.ChildCount, $"{path}: child count {a.Transform.ChildCount} / {b.Transform.ChildCount}");
        for (var i = 0; i < a.Transform.ChildCount; i++)
            CompareObject(a.Transform.GetChild(i).Owner, b.Transform.GetChild(i).Owner, ia, ib, $"{path}/{a.Transform.GetChild(i).Owner.Name}");
    }

    /// <summary>
    /// Plain values must be equal; references into the tree must point at the same place in it; collections are
    /// compared item by item; any other reference (a mesh, a material, a subject) must be there in both or neither.
    /// </summary>
    private static void CompareValue(object? a, object? b, Dictionary<object, string> ia, Dictionary<object, string> ib, string path, int depth)
    {
        if (a is null || b is null)
        {
            Assert.True(a is null && b is null, $"{path}: {a ?? "null"} / {b ?? "null"}");
            return;
        }
        var type = a.GetType();
        Assert.True(type == b.GetType(), $"{path}: type {type.Name} / {b.GetType().Name}");
        // The single | runs both lookups, so both places are known even when the first is found;
        // || would skip the second. If one value lies in its tree and the other does not, the
        // missing place reads "outside" and the test fails.
        if (ia.TryGetValue(a, out var placeA) | ib.TryGetValue(b, out var placeB))
        {
            Assert.True(placeA == placeB, $"{path}: points at {placeA ?? "outside"} / {placeB ?? "outside"}");
            return;
        }
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal)
        {
            // Floats are compared exactly, without a tolerance: a reused bullet has to be reset to
            // the value, not near it.
            Assert.True(a.Equals(b), $"{path}: {a} / {b}");
            return;
        }
        // A component's field starts at depth 0, and items or struct fields add one. Beyond depth
        // 3 nesting is not followed, but the null, type, tree and plain value checks above have
        // already run. Delegates are not compared further.
        if (depth > 3 || a is Delegate) return;
        // Covers arrays and generic lists. A dictionary or set is no IList, so it gets no further
        // than the presence and type checks.
        if (a is IList la && b is IList lb && (type.IsArray || type.IsGenericType))
        {
            Assert.True(la.Count == lb.Count, $"{path}: {la.Count} / {lb.Count} items");
            for (var i = 0; i < la.Count; i++) CompareValue(la[i], lb[i], ia, ib, $"{path}[{i}]", depth + 1);
            return;
        }
        // Structs are opened field by field, so a reference inside one is still matched by its
        // place in the tree. Other reference types pass here once both are present and of the same
        // type.
        if (type.IsValueType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                CompareValue(field.GetValue(a), field.GetValue(b), ia, ib, $"{path}.{field.Name}", depth + 1);
        }
    }
}
