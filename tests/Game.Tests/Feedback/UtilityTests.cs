/*
 * Checks the general helpers: list and enum operations, launch velocities, colour parsing,
 * scene-object searches and delayed calls. Most call a helper directly and compare the result;
 * those that need scene objects, physics settings or frames create a TestHost first. Tests of
 * random behaviour judge many draws together rather than one exact outcome.
 */
using System.Numerics;
using Engine;
using Game.Tests.Data;
using LumeLib.Extensions;
using LumeLib.Helper;

namespace Game.Tests.Feedback;

public class UtilityTests
{
    /// <summary>
    /// The gap at 3 and 4 makes a value differ from its position, which the enum helper tests rely
    /// on.
    /// </summary>
    private enum Gapped { Zero = 0, One = 1, Two = 2, Five = 5 }

    private enum Abc { A, B, C }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffling_an_empty_or_one_item_list_leaves_it_as_it_is(int count)
    {
        var list = Enumerable.Range(7, count).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void Shuffling_keeps_the_items_and_mixes_their_order()
    {
        RandomSource.Seed(12345);
        var orders = new HashSet<string>();
        for (var run = 0; run < 30; run++)
        {
            var list = Enumerable.Range(0, 6).ToList();
            list.Shuffle();
            // Sorting gives back 0 to 5 only if the shuffle neither lost nor doubled an item.
            Assert.Equal(Enumerable.Range(0, 6), list.Order());
            orders.Add(string.Join(",", list));
        }

        // Six items have 720 orders, so 30 good shuffles seldom repeat; the fixed seed makes the
        // result the same on each run.
        Assert.True(orders.Count > 20);
    }

    [Fact]
    public void A_random_pick_reaches_every_item_and_nothing_else()
    {
        RandomSource.Seed(99);
        IList<string> items = ["a", "b", "c", "d"];

        var picks = Enumerable.Range(0, 400).Select(_ => items.RandomOne()).ToList();

        Assert.Equal(items, picks.Distinct().Order());
    }

    [Fact]
    public void Queue_operations_take_from_both_ends()
    {
        // Typed as IList, this expression creates a list that can grow and shrink, as Unshift,
        // Shift and Pop require.
        IList<int> list = [1, 2, 3];

        list.Unshift(0);
        // Naming the class makes sure that the helper runs and not LINQ's Last, which also fits a
        // list.
        Assert.Equal((0, 3), (list.Front(), ListExtensions.Last(list)));
        Assert.Equal(0, list.Shift());
        Assert.Equal(3, list.Pop());
        Assert.Equal([1, 2], list);
        Assert.False(list.Empty());
    }

    [Fact]
    public void Enum_helpers_follow_the_declared_values()
    {
        // GetList counts up from the given value and stops at the first gap: from 0 it ends at
        // Two, from 3 it is empty.
        Assert.Equal([Gapped.Zero, Gapped.One, Gapped.Two], EnumHelper<Gapped>.GetList(0));
        Assert.Equal([Gapped.Five], EnumHelper<Gapped>.GetList(5));
        Assert.Empty(EnumHelper<Gapped>.GetList(3));
        Assert.True(EnumHelper<Gapped>.Exist(5));
        Assert.False(EnumHelper<Gapped>.Exist(3));
        // Four is the number of members, not the highest value plus one.
        Assert.Equal(4, EnumHelper<Gapped>.GetLength());
        // Cast does not check the value: 3 has no member and is still returned.
        Assert.Equal((Gapped)3, EnumHelper<Gapped>.Cast(3));
    }

    [Fact]
    public void A_random_value_leaves_out_the_first_start_values()
    {
        // Leaves out A, the first value. With 300 draws, missing B or C by chance is practically
        // impossible, so no seed is needed.
        var seen = Enumerable.Range(0, 300).Select(_ => EnumHelper<Abc>.Random(1)).ToHashSet();
        var all = Enumerable.Range(0, 300).Select(_ => EnumHelper<Abc>.Random()).ToHashSet();

        Assert.Equal(new HashSet<Abc> { Abc.B, Abc.C }, seen);
        Assert.Equal(3, all.Count);
    }

    [Fact]
    public void A_launch_over_nothing_in_one_second_goes_straight_up_against_gravity()
    {
        var v = VelocityHelper.CalcInitialVelocityWithTime(1f, Vector3.Zero, -9.81f);

        Assert.Equal(0f, v.X);
        // To be back at height 0 after 1 s, v + g / 2 must be 0, so v is 9.81 / 2 = 4.905.
        Assert.Equal(4.905f, v.Y, 4);
        Assert.Equal(0f, v.Z);
    }

    [Theory]
    [InlineData(45f, 4f, 0f, 3f)]
    [InlineData(60f, -2f, 1f, 5f)]
    [InlineData(30f, 0f, -1f, 6f)]
    public void A_launch_at_an_angle_lands_on_the_target(float degree, float dx, float dy, float dz)
    {
        var delta = new Vector3(dx, dy, dz);
        const float g = -9.81f;

        var v = VelocityHelper.CalcInitialVelocity(degree, delta, g);

        var horizontal = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        Assert.Equal(MathF.Tan(degree * MathF.PI / 180f), v.Y / horizontal + 0f, 2);
        // Flight time is horizontal distance over horizontal speed. In the first row the distance
        // is 5 and the speed about 4.95, so t is about 1.01 s, and the height formula below must
        // then give dy.
        var t = MathF.Sqrt(delta.X * delta.X + delta.Z * delta.Z) / horizontal;
        Assert.Equal(dy, v.Y * t + g * t * t / 2f, 3);
    }

    [Fact]
    public void The_velocity_helper_reads_the_physics_gravity()
    {
        using var host = new TestHost();
        Physics.Gravity = new Vector3(0, -20f, 0);

        // Without a gravity argument the helper uses Physics.Gravity: 20 / 2 = 10.
        Assert.Equal(10f, VelocityHelper.CalcInitialVelocityWithTime(1f, Vector3.Zero).Y, 4);
    }

    /// <summary>
    /// Hex 80 is 128, hence an alpha of 128/255. A colour name or too few digits gives white
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 128f / 255f)]
    [InlineData("red", 1f, 1f, 1f)]
    [InlineData("#12", 1f, 1f, 1f)]
    public void Html_colours_parse_or_give_opaque_white(string text, float r, float g, float a)
    {
        var c = ColorHelper.HexColor(text);

        Assert.Equal((r, g, a), (c.R, c.G, c.A));
    }

    [Fact]
    public void Scene_object_helpers_cover_descendants()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        root.AddComponent<Probe>();
        var child = new SceneObject("Child", root.Transform);
        child.AddComponent<Probe>();
        new SceneObject("Grandchild", child.Transform).AddComponent<Probe>();

        Assert.Equal(2, root.GetComponentsInChildrenWithoutSelf<Probe>().Count);
        root.SetLayerRecursively(4);
        // Reads the grandchild, so the layer must have passed through more than one level.
        Assert.Equal(4, child.Transform.GetChild(0).Owner.Layer);
        Assert.Equal(3, SceneObjectExtensions.FindObjectsOfInterface<IProbe>().Count);

        root.RemoveAllChildren();
        // The children are counted only after a frame, when their removal has taken effect.
        host.Host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_delayed_call_runs_once_in_game_time_and_is_lost_with_its_host()
    {
        using var host = new TestHost();
        var kept = new SceneObject("Kept").AddComponent<Probe>();
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        var calls = new List<string>();

        kept.CallAfter(0.5f, () => calls.Add("kept"));
        gone.CallAfter(0.5f, () => calls.Add("gone"));
        SceneObject.Destroy(gone.SceneObject);
        // 29 frames are just under 0.5 s. The 40 that follow pass it with time to spare, so a
        // repeated call would show up as well.
        host.Host.Step(29);
        Assert.Empty(calls);
        host.Host.Step(40);

        Assert.Equal(["kept"], calls);
    }

    /// <summary>
    /// Has no members; it only gives the search by interface something to match.
    /// </summary>
    private interface IProbe;

    private sealed class Probe : Component, IProbe;
}
