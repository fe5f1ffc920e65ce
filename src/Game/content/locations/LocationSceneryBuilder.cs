using System.Numerics;
using App.Game.View;
using Engine;
using static App.Content.Models.ModelKit;

namespace App.Content.Locations;

/// <summary>
/// The surroundings of the field for each of the five locations (meadow, beach, snow, canyon, autumn), each a
/// switchable object under one <see cref="LocationView"/>. Scenery stays outside the 14-unit field.
/// </summary>
public static class LocationSceneryBuilder
{
    // Hills stand far off, half sunk, washed by the fog into soft shapes: a 16 × 32 sphere keeps their outline
    // round at any window size for a sixth of the smooth sphere's triangles (they were half of a battle view's).
    private static readonly Lazy<Mesh> HillMesh = new(() => MeshFactory.Sphere(16, 32));

    /// <summary>The highest a canyon mesa's top stands: below the title camera's eye.</summary>
    public const float MesaTopMax = 2f;

    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Locations", parent);
        var objects = new SceneObject[LocationPalette.All.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            var o = new SceneObject($"Bg{i + 1}", root.Transform);
            BuildOne(o.Transform, i, LocationPalette.All[i]);
            // Only the first location starts active, so the scenery matches index 0 until the view
            // switches it.
            o.SetActive(i == 0);
            objects[i] = o;
        }
        var view = root.AddComponent<LocationView>();
        // The array keeps palette order, so an index means the same location here and in
        // LocationPalette.All.
        view._objects = objects;
        return root;
    }

    private static void BuildOne(Transform p, int index, LocationPalette palette)
    {
        var random = new Random(17 + index);
        Piece(p, "Surround", Primitives.Cube, Lit(palette.Surround), new Vector3(0, -0.6f, 30), new Vector3(140, 1f, 140));
        for (var z = -8f; z < 70f; z += 4.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (9.5f + (float)random.NextDouble() * 9f);
                var at = new Vector3(x, 0, z + (float)random.NextDouble() * 2f);
                switch (index)
                {
                    case 1: Palm(p, at, random); break;
                    case 2: Pine(p, at, random, snowy: true); break;
                    case 3: Cactus(p, at, random); break;
                    case 4: RoundTree(p, at, random, autumn: true); break;
                    default: RoundTree(p, at, random, autumn: false); break;
                }
            }
        }
        // A far skyline of hills (dunes, mesas) that the fog fades into.
        for (var i = -4; i <= 4; i++)
        {
            var size = 14f + (float)random.NextDouble() * 10f;
            var mesa = index == 3;
            var hill = mesa ? Primitives.Cube : HillMesh.Value;
            var color = index == 1 ? Color.FromHex("#2FA8E0") : palette.Surround * 0.92f;
            // The mesas' flat tops stay under the title camera's eye line: above it, in the title's white fog, they
            // stood as one hard-edged white panel across the pale sky behind the hero's head.
            var y = mesa ? MesaTopMax - (float)random.NextDouble() * 0.6f - size * 0.3f : -size * 0.2f;
            Piece(p, "Hill", hill, Lit(color), new Vector3(i * 16f, y, 78 + (float)random.NextDouble() * 10f),
                new Vector3(size * 1.6f, size * (mesa ? 0.6f : 0.8f), size));
        }
        if (index == 1)
            foreach (var side in new[] { -1f, 1f })
                Piece(p, "Sand", Primitives.Cube, Lit("#F7DFA0"), new Vector3(side * 8.5f, -0.35f, 30), new Vector3(3f, 0.6f, 100));
    }

    private static void RoundTree(Transform p, Vector3 at, Random random, bool autumn)
    {
        var s = 0.8f + (float)random.NextDouble() * 0.7f;
        var tree = Pivot(p, "Tree", at);
        tree.Transform.LocalScale = new Vector3(s);
        Piece(tree.Transform, "Trunk", Primitives.Cylinder, "#8A5A2B", new Vector3(0, 0.9f, 0), new Vector3(0.45f, 1.8f, 0.45f));
        string[] leaves = autumn ? ["#FF7A2E", "#FFB347", "#E8452E"] : ["#3EB84A", "#56CC4E", "#2E9E3A"];
        // Drawn once per tree, so both crown parts share a colour.
        var leaf = leaves[random.Next(leaves.Length)];
        Piece(tree.Transform, "Crown", Primitives.Sphere, leaf, new Vector3(0, 2.6f, 0), new Vector3(2.4f, 2.2f, 2.4f));
        Piece(tree.Transform, "Crown2", Primitives.Sphere, leaf, new Vector3(0.5f, 3.3f, -0.2f), new Vector3(1.5f));
        Shadow(tree, 2.6f * s);
    }

    private static void Pine(Transform p, Vector3 at, Random random, bool snowy)
    {
        var s = 0.9f + (float)random.NextDouble() * 0.8f;
        var tree = Pivot(p, "Pine", at);
        tree.Transform.LocalScale = new Vector3(s);
        Piece(tree.Transform, "Trunk", Primitives.Cylinder, "#7A4A1E", new Vector3(0, 0.5f, 0), new Vector3(0.4f, 1f, 0.4f));
        for (var i = 0; i < 3; i++)
        {
            // Tiers narrow as they rise: widths 2.4, 1.8 and 1.2 at heights 1.4, 2.3 and 3.2. Each
            // snow cap sits 0.35 above its tier.
            Piece(tree.Transform, "Tier", Primitives.Cone, "#2F7A5A", new Vector3(0, 1.4f + i * 0.9f, 0), new Vector3(2.4f - i * 0.6f, 1.5f, 2.4f - i * 0.6f));
            if (snowy) Piece(tree.Transform, "Snow", Primitives.Cone, "#FFFFFF", new Vector3(0, 1.75f + i * 0.9f, 0), new Vector3(1.3f - i * 0.3f, 0.8f, 1.3f - i * 0.3f));
        }
        Shadow(tree, 2.2f * s);
    }

    private static void Palm(Transform p, Vector3 at, Random random)
    {
        var s = 0.9f + (float)random.NextDouble() * 0.6f;
        var tree = Pivot(p, "Palm", at);
        tree.Transform.LocalScale = new Vector3(s);
        // Segments are 0.8 tall but 0.75 apart, so they overlap without gaps while the trunk leans
        // and thins.
        for (var i = 0; i < 5; i++)
            Piece(tree.Transform, "Trunk", Primitives.Cylinder, "#C98B55", new Vector3(i * 0.08f, 0.4f + i * 0.75f, 0), new Vector3(0.36f - i * 0.03f, 0.8f, 0.36f - i * 0.03f));
        // Five leaves at 72 degree steps close the full circle around the trunk's top.
        for (var i = 0; i < 5; i++)
            Piece(tree.Transform, "Leaf", Primitives.Sphere, "#2FA86A", new Vector3(0.4f, 3.9f, 0), new Vector3(2.6f, 0.2f, 0.7f), new Vector3(0, i * 72, -18));
        Piece(tree.Transform, "Coconut", Primitives.Sphere, "#7A4A1E", new Vector3(0.4f, 3.7f, 0.2f), new Vector3(0.35f));
    }

    private static void Cactus(Transform p, Vector3 at, Random random)
    {
        var s = 0.8f + (float)random.NextDouble() * 0.8f;
        var c = Pivot(p, "Cactus", at);
        c.Transform.LocalScale = new Vector3(s);
        Limb(c.Transform, "Stem", Vector3.Zero, new Vector3(0, 2.6f, 0), 0.35f, Lit("#5AAE4A"));
        Limb(c.Transform, "ArmL", new Vector3(-0.3f, 1.2f, 0), new Vector3(-0.9f, 1.2f, 0), 0.2f, Lit("#5AAE4A"));
        Limb(c.Transform, "ArmL2", new Vector3(-0.9f, 1.2f, 0), new Vector3(-0.9f, 2f, 0), 0.2f, Lit("#5AAE4A"));
        // The draw is made whether or not a flower appears, so the outcome does not shift later
        // plants.
        if (random.Next(2) == 0) Piece(c.Transform, "Flower", Primitives.Sphere, "#FF5FA8", new Vector3(0, 2.9f, 0), new Vector3(0.3f));
        Shadow(c, 1.2f * s);
    }
}
