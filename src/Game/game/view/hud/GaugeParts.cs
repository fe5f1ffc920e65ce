using Engine;

namespace App.Game.View;

/// <summary>What the bar and the ring gauge share: each its own material, and a value shown at once or tweened.</summary>
internal static class GaugeParts
{
    public const float TweenSeconds = 0.5f;

    /// <summary>A copy of the renderer's material put in its place, so gauges do not share fills; null without a renderer.</summary>
    public static Material? OwnMaterial(MeshRenderer? renderer)
    {
        if (renderer is null) return null;
        var material = renderer.Material.Clone();
        renderer.Material = material;
        return material;
    }

    /// <summary>
    /// Drops the running tween (without completing it), then sets the value at once (no animation, or no scene
    /// object to tie a tween to) or starts the tween start builds; returns the tween now running, if any.
    /// </summary>
    public static Tween? Retarget(Tween? running, SceneObject? owner, bool withAnimation, Action setNow, Func<SceneObject, Tween> start)
    {
        running?.Kill();
        if (!withAnimation || owner is null)
        {
            setNow();
            return null;
        }
        return start(owner);
    }
}
