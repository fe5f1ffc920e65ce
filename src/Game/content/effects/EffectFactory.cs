using System.Numerics;
using Engine;

namespace App.Content.Effects;

/// <summary>
/// The particle effects of the game, each a small recipe: pickups, hits, level-ups, the clear celebration and
/// the kinds of death. Effects built as templates destroy their own object when done.
/// </summary>
public static class EffectFactory
{
    private static readonly Lazy<Texture> SoftDot = new(() => new Texture(32, 32, "SoftDot").Fill((u, v) =>
    {
        var d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        var a = Math.Clamp(1f - d, 0f, 1f);
        return new Color(1, 1, 1, a * a * (3 - 2 * a));
    }));

    /// <summary>A glowing round particle material (additive look through emission).</summary>
    public static Material Glow(Color color) => new(color, "Glow") { Unlit = true, Transparent = true, Texture = SoftDot.Value, IgnoreFog = false };

    /// <summary>A solid little cube or chunk, lit like the world.</summary>
    public static Material Chunk(Color color) => new(color, "Chunk");

    public static ParticleSystem Burst(Transform? parent, string name, Color color, int count, float speed, float size, float lifetime, bool selfDestroy, bool playOnAwake)
    {
        var o = new SceneObject(name, parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Duration = lifetime;
        ps.Bursts.Add(new ParticleBurst(0, count));
        ps.StartSpeed = new FloatRange(speed * 0.5f, speed);
        ps.StartSize = new FloatRange(size * 0.6f, size);
        ps.StartLifetime = new FloatRange(lifetime * 0.6f, lifetime);
        ps.StartColor = color;
        ps.ColorOverLifetime = ColorGradient.FadeOut();
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        ps.Material = Glow(Color.White);
        ps.SimulationSpace = SimulationSpace.World;
        ps.PlayOnAwake = playOnAwake;
        ps.StopAction = selfDestroy ? ParticleStopAction.Destroy : ParticleStopAction.None;
        return ps;
    }

    /// <summary>Sparkles round the feet when an item is picked up (placed on the character, replayed).</summary>
    public static ParticleSystem Collect(Transform parent)
    {
        var ps = Burst(parent, "CollectSparkle", Color.FromHex("#FFF3A0"), 10, 3f, 0.35f, 0.45f, false, false);
        ps.Shape = ParticleShape.Ring;
        ps.ShapeRadius = 0.5f;
        ps.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        return ps;
    }

    /// <summary>A rising column of stars on a level-up.</summary>
    public static ParticleSystem LevelUp(Transform parent, Color color)
    {
        var ps = Burst(parent, "LevelUp", color, 28, 4f, 0.45f, 0.9f, false, false);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20;
        ps.ShapeRadius = 0.7f;
        ps.GravityModifier = -0.2f;
        return ps;
    }

    /// <summary>Impact sparks where a bullet lands (a child of the bullet, detached on the hit).</summary>
    public static ParticleSystem HitSparks(Transform parent, Color color)
    {
        var ps = Burst(parent, "HitSparks", color, 9, 6f, 0.5f, 0.3f, true, false);
        ps.Drag = 2f;
        return ps;
    }

    /// <summary>
    /// The fired bullet's trail as one ribbon along its path: as long-lived and as wide as the stream of glows it
    /// replaces, fading and narrowing the same way, drawn with every other bullet's in one batch.
    /// </summary>
    public static TrailRenderer TrailRibbon(Transform parent)
    {
        var o = new SceneObject("Trail", parent);
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.StartWidth = 0.36f;
        trail.EndWidth = 0.04f;
        // A place every quarter metre: over its 0.2 s a shot's path is all but straight and the width and fade
        // follow age linearly, so closer places would only add triangles (a couple of hundred trails at once).
        trail.MinVertexDistance = 0.25f;
        // Bright through the battle haze: the stream of shots has to read against the cyan sky.
        var glow = Glow(Color.White);
        glow.IgnoreFog = true;
        trail.Material = glow;
        return trail;
    }

    /// <summary>
    /// The flash at the muzzle as a bullet leaves it: one big warm glow that dies at once. A stream of shots keeps
    /// a couple of dozen alive at the gun, right before the camera, so each one more is a layer over much of the
    /// screen: one glow a shot reads as the same blaze.
    /// </summary>
    public static ParticleSystem MuzzleFlash(Transform parent)
    {
        var ps = Burst(parent, "MuzzleFlash", Color.FromHex("#FFF3A0"), 1, 0.8f, 1.3f, 0.12f, false, true);
        ps.Material!.IgnoreFog = true;
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.5f);
        return ps;
    }

    private static readonly ColorRange[] ConfettiPairs =
    [
        new(Color.FromHex("#FF5A3D"), Color.FromHex("#FFD23F")),
        new(Color.FromHex("#3FA9FF"), Color.FromHex("#5BE36F")),
        new(Color.FromHex("#E08CFF"), Color.FromHex("#FF8A1F")),
    ];

    /// <summary>A paper flake: a thin card about twice as long as it is wide.</summary>
    private static readonly Lazy<Mesh> FlakeMesh = new(() =>
    {
        var cube = Primitives.Cube;
        var shape = new Vector3(1f, 0.55f, 0.04f);
        return new Mesh("Flake", cube.Vertices.Select(v => v * shape).ToArray(), cube.Normals.ToArray(), cube.Indices.ToArray());
    });

    /// <summary>
    /// Confetti over the field when the stage is cleared: flakes of about 7–13 by 4–8 pixels where the clear
    /// places them (<see cref="ClearParticlePresenter.Distance"/> from the camera), thrown up and fluttering down.
    /// </summary>
    public static ParticleSystem Confetti(Transform? parent, Vector3 position, int seed)
    {
        var o = new SceneObject("Confetti", parent);
        o.Transform.Position = position;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Duration = 2.5f;
        ps.Bursts.Add(new ParticleBurst(0, 50));
        ps.Bursts.Add(new ParticleBurst(0.4f, 35));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35;
        ps.StartSpeed = new FloatRange(9, 15);
        ps.StartLifetime = new FloatRange(1.8f, 2.6f);
        ps.StartSize = new FloatRange(0.13f, 0.22f);
        // Each burst in its own pair of the celebration colours; mixing across the wheel would give muddy purples.
        ps.StartColor = ConfettiPairs[Math.Abs(seed) % ConfettiPairs.Length];
        ps.StartRotation = new FloatRange(0, 360);
        ps.RotationSpeed = new FloatRange(-400, 400);
        ps.GravityModifier = 0.55f;
        ps.Drag = 0.8f;
        ps.RenderMode = ParticleRenderMode.Mesh;
        ps.Mesh = FlakeMesh.Value;
        // Bright as paper in the sun: no shading, and no battle haze over it.
        ps.Material = new Material(Color.White, "Confetti") { Unlit = true, IgnoreFog = true, DoubleSided = true };
        ps.SimulationSpace = SimulationSpace.World;
        ps.PlayOnAwake = false;
        ps.Seed = seed;
        return ps;
    }

    /// <summary>A death effect template: clash (stars), blood (cartoon red drops), explosion or poison.</summary>
    public static SceneObject Death(Transform? parent, string kind)
    {
        var (color, count, speed, size) = kind switch
        {
            "Blood" => (Color.FromHex("#E8283A"), 24, 5f, 0.35f),
            "Explosion" => (Color.FromHex("#FF8A1F"), 40, 8f, 0.8f),
            "Poison" => (Color.FromHex("#8CFF5A"), 30, 3f, 0.6f),
            _ => (Color.FromHex("#FFF3A0"), 18, 6f, 0.5f),
        };
        var ps = Burst(parent, kind + "Effect", color, count, speed, size, 0.8f, true, true);
        ps.GravityModifier = kind == "Blood" ? 1f : 0f;
        return ps.SceneObject;
    }

    /// <summary>A puff of dust (the enemy's footsteps, the character landing).</summary>
    public static ParticleSystem Dust(Transform parent)
    {
        var ps = Burst(parent, "Dust", Color.FromHex("#FFFFFF", 0.8f), 8, 1.5f, 0.9f, 0.6f, false, false);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.6f;
        return ps;
    }
}
