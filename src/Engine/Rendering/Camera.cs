using System.Numerics;

namespace Engine;

/// <summary>
/// A view into the loaded scenes. Cameras draw in order of <see cref="Depth"/>; <see cref="Main"/> is the first
/// enabled camera tagged "MainCamera" (or the first enabled camera). Screen positions follow the engine's
/// convention: pixels of the game viewport, origin at the bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the world height shown by an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraBackground Background { get; set; } = CameraBackground.SolidColor;

    /// <summary>The clear colour, or the top of the gradient.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public Color BackgroundBottomColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera shows.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// When set, the camera draws into this picture (before the screen's cameras, with its aspect) and not onto
    /// the screen; such a camera is never the main camera.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>False draws this camera's picture without the scene's distance fog (the lights stay).</summary>
    public bool DrawFog { get; set; } = true;

    /// <summary>The camera the game looks through, or null when no camera is enabled.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread.");
            return MainOf(engine);
        }
    }

    public static Camera? MainOf(EngineContext engine)
    {
        Camera? first = null;
        var cameras = RenderRegistry.Of(engine)._cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.TargetTexture is not null) continue;
            if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            first ??= c;
        }
        return first;
    }

    /// <summary>Width over height of the screen (or the target texture) the camera draws to.</summary>
    public float Aspect => TargetTexture is { } t ? (float)t.Width / t.Height : ScreenInfo.Of(SceneObject.Context).Aspect;

    public Matrix4x4 ViewMatrix => CameraProjection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? CameraProjection.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : CameraProjection.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>World to clip space (row vectors).</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = ScreenInfo.Of(SceneObject.Context);
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y as fractions of the screen (0..1 when visible).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var depth = Vector3.Transform(world, ViewMatrix).Z;
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f, (clip.Y / w + 1) * 0.5f, depth);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = ScreenInfo.Of(SceneObject.Context);
        var x = s.Width > 0 ? screen.X / s.Width * 2 - 1 : 0;
        var y = s.Height > 0 ? screen.Y / s.Height * 2 - 1 : 0;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        if (Orthographic)
        {
            var local = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, NearClip);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        var t = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var dir = Vector3.Transform(new Vector3(x * t * Aspect, y * t, 1), rot);
        return new Ray(pos + Vector3.Normalize(dir) * NearClip, dir);
    }

    /// <summary>The world point at a screen position and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var startDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return along < 1e-6f ? ray.Origin : ray.GetPoint((screen.Z - startDepth) / along);
    }

    protected internal override void OnEnable()
    {
        var list = RenderRegistry.Of(SceneObject.Context)._cameras;
        var i = 0;
        while (i < list.Count && list[i].Depth <= Depth) i++;
        list.Insert(i, this);
    }

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Context)._cameras.Remove(this);
}
