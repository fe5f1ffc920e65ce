/*
 * Checks that a pool hands back a used instance as if newly built, and only when no part of it is
 * still in use. Fixture builds a template of four objects, and its Use method alters almost
 * everything a user could before destroying the root. For a rented instance that destruction is a
 * release: the root is switched off and can be rented again. The tests step the host after
 * destroying, so that the change has taken effect before the next Rent.
 */
using System.Numerics;

namespace Engine.Tests;

public class TemplatePoolTests
{
    /// <summary>A root with a body part and an effect that a use hangs elsewhere, plays and destroys, like a hit spark.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine exists by the time the
        /// first SceneObject is made.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly List<string> Log = new();
        public readonly SceneObject Field;
        public readonly TemplatePool Pool;

        public Fixture()
        {
            Field = new SceneObject("Field");
            Pool = new TemplatePool(new Template("Shot", Build));
        }

        /// <summary>
        /// The shape that every rent must restore. It includes parts that start switched off in two
        /// ways, an inactive object and a disabled component, as well as values that differ from
        /// the defaults.
        /// </summary>
        private SceneObject Build(Transform? parent)
        {
            var root = new SceneObject("Shot", parent) { Tag = "Fresh", Layer = 3 };
            root.AddComponent(new Recorder("root", Log));
            var body = new SceneObject("Body", root.Transform);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            body.Transform.LocalScale = new Vector3(2);
            body.AddComponent(new Recorder("body", Log));
            var effect = new SceneObject("Effect", root.Transform);
            effect.AddComponent(new Resettable());
            effect.SetActive(false);
            var tail = new SceneObject("Tail", root.Transform);
            tail.AddComponent(new Recorder("tail", Log) { Enabled = false });
            return root;
        }

        /// <summary>
        /// Finds a part by name, so looking up Body on a reused instance also proves that its name
        /// was restored after Use changed it.
        /// </summary>
        public static Transform Part(SceneObject root, string name) => root.Transform.Find(name)!;

        /// <summary>What a use does: moves, renames, re-tags and switches parts, and hangs the effect on the field, playing.</summary>
        public void Use(SceneObject root)
        {
            root.Tag = "Used";
            root.Layer = 7;
            var body = Part(root, "Body");
            body.LocalPosition = new Vector3(5, 5, 5);
            body.LocalRotation = MathX.Euler(0, 90, 0);
            body.LocalScale = Vector3.One;
            body.Owner.Name = "Renamed";
            Part(root, "Tail").Owner.GetComponent<Recorder>()!.Enabled = true;
            var effect = Part(root, "Effect");
            effect.SetParent(Field.Transform);
            effect.Owner.SetActive(true);
            effect.Owner.GetComponent<Resettable>()!.Used = true;
            // Comes last, after the effect has moved to Field, so releasing the root leaves the
            // effect playing there.
            SceneObject.Destroy(root);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Counts its reuses and clears its own flag, as state inside a component is reset through
    /// IReusable.
    /// </summary>
    private sealed class Resettable : Component, IReusable
    {
        public bool Used;
        public int Reuses;

        void IReusable.OnReuse()
        {
            Used = false;
            Reuses++;
        }
    }

    [Fact]
    public void A_released_instance_comes_back_in_its_built_shape_and_starts_again()
    {
        using var f = new Fixture();
        var first = f.Pool.Rent(f.Field.Transform);
        f.Host.Step();
        f.Use(first);
        f.Host.Step();
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        var effect = f.Field.Transform.Find("Effect")!.Owner;
        // The effect is the last part in use; until it is destroyed too, the instance may not be
        // rented again.
        SceneObject.Destroy(effect);
        f.Host.Step();
        f.Log.Clear();

        var second = f.Pool.Rent(f.Field.Transform);
        Assert.Same(first, second);
        Assert.Equal(1, f.Pool.Created);
        Assert.Equal(("Fresh", 3), (second.Tag, second.Layer));
        // The effect was moved away and must return to its old place between the others, not to
        // the end.
        Assert.Equal(["Body", "Effect", "Tail"], second.Transform.Children.Select(c => c.Owner.Name));
        var body = Fixture.Part(second, "Body");
        Assert.Equal((new Vector3(0, 1, 0), Quaternion.Identity, new Vector3(2)), (body.LocalPosition, body.LocalRotation, body.LocalScale));
        Assert.False(Fixture.Part(second, "Effect").Owner.ActiveSelf);
        Assert.False(Fixture.Part(second, "Tail").Owner.GetComponent<Recorder>()!.Enabled);
        var resettable = Fixture.Part(second, "Effect").Owner.GetComponent<Resettable>()!;
        // Two rents make one reuse: the first handed out a new instance and does not count.
        Assert.Equal((false, 1), (resettable.Used, resettable.Reuses));
        f.Host.Step();
        // A reused instance gets OnEnable and Start again but no Awake. Tail is silent because its
        // recorder is disabled again.
        Assert.Equal(["root.OnEnable", "body.OnEnable", "root.Start", "body.Start", "root.Update", "body.Update", "root.LateUpdate", "body.LateUpdate"], f.Log);
    }

    /// <summary>
    /// The text only labels the case in the test output; the flag decides whether the root is kept
    /// or released with its effect still active.
    /// </summary>
    [Theory]
    [InlineData("effect still playing elsewhere", false)]
    [InlineData("root not released", true)]
    public void An_instance_with_a_part_still_in_use_is_not_handed_out(string _, bool keepRoot)
    {
        using var f = new Fixture();
        var first = f.Pool.Rent(f.Field.Transform);
        f.Host.Step();
        if (keepRoot)
        {
            f.Host.Step();
        }
        else
        {
            f.Use(first);
            f.Host.Step();
        }

        var second = f.Pool.Rent(f.Field.Transform);
        Assert.NotSame(first, second);
        Assert.Equal(2, f.Pool.Created);
        Assert.True(second.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_the_parts_of_a_rented_instance_switches_them_off_but_a_closed_scene_really_destroys_it()
    {
        using var f = new Fixture();
        var first = f.Pool.Rent(f.Field.Transform);
        f.Host.Step();
        f.Use(first);
        f.Host.Step();
        f.Log.Clear();
        // Destroying the object the instance was rented under must really destroy the instance,
        // where destroying its root only switched it off.
        SceneObject.Destroy(f.Field);
        f.Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Contains("root.OnDestroy", f.Log);

        var field = new SceneObject("Field 2");
        var second = f.Pool.Rent(field.Transform);
        Assert.NotSame(first, second);
        // The destroyed instance must not stay listed as available, and the second one is in use.
        Assert.Equal(0, f.Pool.Waiting);
    }
}
