/*
 * Folds the visible state of an engine into one running 64-bit hash and returns it, so that a
 * caller can compare two results for equality. Of resets the hash, walks screen, environment,
 * scene renderers and finally the canvases, and hands each collected graphic to AddGraphic. The
 * overloads of Add break composite values into floats and ints, which all end in the int version,
 * the one place where the hash is mixed. Order matters: the same values fed in another sequence
 * generally give another result. The hash and the scratch list are instance fields, so calls on
 * one instance must not overlap.
 */
using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// A 64-bit summary of everything a frame would put on screen: cameras, lights and fog, every enabled mesh,
/// line, shadow, particle system and world text where it stands and in its colours, and every graphic of every
/// canvas as it would be drawn. Two frames with the same summary draw the same picture, so a host whose game
/// stands still (paused) can leave the last picture up instead of drawing it again. Costs a walk over the
/// enabled components; nothing is allocated once its lists have grown.
/// </summary>
public sealed class PictureFingerprint
{
    /// <summary>
    /// Scratch list, refilled for each canvas; Clear keeps its capacity, which is what spares later
    /// calls the allocation.
    /// </summary>
    private readonly List<Graphic> _graphics = new();
    private ulong _h;

    public ulong Of(EngineContext engine)
    {
        // Restarting from the FNV-1a offset basis makes the result depend on this walk alone, not
        // on the previous call.
        _h = 14695981039346656037UL;
        Add(ScreenInfo.Of(engine).Width);
        Add(ScreenInfo.Of(engine).Height);
        Add(ScreenInfo.Of(engine).DrawnRenderScale);
        var env = RenderEnvironment.Of(engine);
        Add(env.Fog ? 1 : 0);
        Add(env.FogColor);
        Add(env.FogStartDistance);
        Add(env.FogEndDistance);
        Add(env.AmbientSky);
        Add(env.AmbientGround);
        Add(env.RimColor);
        Add(env.RimStrength);
        var registry = RenderRegistry.Of(engine);
        foreach (var c in registry.Cameras)
        {
            Add(c.Transform.LocalToWorld);
            Add(c.FieldOfView);
            Add(c.OrthographicSize);
            Add(c.Depth);
            Add(c.CullingMask);
            Add((int)c.Background);
            Add(c.BackgroundColor);
            Add(c.BackgroundBottomColor);
        }
        foreach (var l in registry.Lights)
        {
            Add(l.Transform.Rotation);
            Add(l.Color);
            Add(l.Intensity);
        }
        foreach (var r in registry.MeshRenderers)
        {
            Add(r.Transform.LocalToWorld);
            Add(r.SceneObject.Layer);
            if (r.Mesh is { } mesh)
            {
                Add(mesh.GetHashCode());
                // The version is mixed in beside the object's hash, so the summary changes with it
                // even while the renderer keeps the same mesh object.
                Add(mesh.Version);
            }
            foreach (var m in r.Materials)
            {
                Add(m.GetHashCode());
                Add(m.Color);
                Add(m.Emission);
                if (m.Texture is { } t) Add(t.Version);
            }
        }
        foreach (var line in registry.Lines)
        {
            Add(line.Color);
            Add(line.Width);
            for (var i = 0; i < line.PositionCount; i++) Add(line.WorldPoint(i));
        }
        foreach (var s in registry.BlobShadows)
        {
            Add(s.Transform.Position);
            Add(s.DrawnDiameter);
            Add(s.Color);
        }
        foreach (var p in registry.ParticleSystems)
        {
            // The count goes in before the skip, so a system that drops from 5 particles to 0
            // still changes the summary once; after that its time and transform no longer matter.
            Add(p.ParticleCount);
            if (p.ParticleCount == 0) continue;
            // Particles are not visited one by one; the system's time stands for their progress.
            Add(p.Time);
            Add(p.Transform.LocalToWorld);
            if (p.Material is { } m) Add(m.GetHashCode());
        }
        foreach (var trail in registry.Trails)
        {
            Add(trail.PointCount);
            if (trail.PointCount == 0) continue;
            Add(trail.Head);
            for (var i = 0; i < trail.PointCount; i++)
            {
                Add(trail.Point(i));
                Add(trail.Age(i));
            }
            Add(trail.Color);
        }
        foreach (var t in registry.Texts)
        {
            Add(t.Text.GetHashCode(StringComparison.Ordinal));
            Add(t.Transform.LocalToWorld);
            Add(t.Size);
            Add(t.Color);
            Add(t.OutlineColor);
        }
        foreach (var canvas in UiRegistry.For(engine).SortedCanvases())
        {
            _graphics.Clear();
            CanvasWalker.Collect(canvas, _graphics);
            foreach (var g in _graphics) AddGraphic(g);
        }
        // Drops the references, so the list does not keep graphics alive between calls.
        _graphics.Clear();
        return _h;
    }

    private void AddGraphic(Graphic g)
    {
        var group = GroupState.Of(g.SceneObject);
        // Alpha is added before the early return so that fading out registers. Nested groups of
        // 0.1 and 0.01 multiply to about 0.001, below the limit, and later changes to the
        // graphic's position, colour or content are then ignored.
        Add(group.Alpha);
        if (group.Alpha <= 0.002f) return;
        // This matrix already combines the parents' layout, the canvas scale and FeedbackScale, so
        // moving an ancestor changes the entry of each graphic laid out under it.
        Add(g.RectTransform.LocalToScreen);
        Add(g.RectTransform.Rect.Size);
        Add(g.DrawColor(group));
        if (RectMask.ClipOf(g.SceneObject) is { } clip)
        {
            Add(clip.X);
            Add(clip.Y);
            Add(clip.Width);
            Add(clip.Height);
        }
        // Graphics of other types contribute only the shared values above.
        switch (g)
        {
            case Image image:
                if (image.Sprite is { } sprite)
                {
                    Add(sprite.GetHashCode());
                    if (sprite.Texture is { } tex) Add(tex.Version);
                }
                Add(image.FillAmount);
                Add((int)image.Type);
                Add(image.CornerRadius);
                Add(image.ShadowOffset);
                break;
            case RawImage raw:
                if (raw.Texture is { } texture)
                {
                    Add(texture.GetHashCode());
                    Add(texture.Version);
                }
                Add(raw.UvRect.X);
                Add(raw.UvRect.Y);
                Add(raw.UvRect.Width);
                Add(raw.UvRect.Height);
                break;
            case Text text:
                // .NET seeds string hashes per process, so summaries can be compared only within
                // one run and must not be stored.
                Add(text.Value.GetHashCode(StringComparison.Ordinal));
                Add(text.FontSize);
                Add(text.OutlineColor);
                Add(text.OutlineWidth);
                break;
        }
    }

    /// <summary>
    /// One FNV-1a step taken on 32 bits at once instead of a byte. The cast makes -1 enter as
    /// 4294967295, touching only the low half before the multiplication, which relies on unchecked
    /// wrap-around.
    /// </summary>
    private void Add(int v) => _h = (_h ^ (uint)v) * 1099511628211UL;

    /// <summary>
    /// Uses the exact bit pattern, with no tolerance: the smallest change counts, and 0 and -0
    /// differ.
    /// </summary>
    private void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    private void Add(Quaternion q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    private void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    private void Add(in Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    /// <summary>
    /// Leaves out the fourth column, which is 0, 0, 0, 1 in an affine transform; M41 to M43 hold
    /// the translation.
    /// </summary>
    private void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
    }
}
