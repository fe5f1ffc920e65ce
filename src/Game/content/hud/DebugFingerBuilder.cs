using System.Numerics;
using App.ForCreative;
using App.Game.View;
using Engine;
using Engine.UI;

namespace App.Content.Hud;

/// <summary>
/// The capture mode's finger marker: one image per finger type (a glove, a bare hand, a touch dot) on a
/// camera-facing quad, its fingertip on the touched point, kept at the same size on the screen.
/// </summary>
public static class DebugFingerBuilder
{
    /// <summary>The marker's height as a share of the screen height.</summary>
    public const float ScreenShare = 0.13f;

    public static FingerView Build(Transform? parent)
    {
        var root = new SceneObject("DebugFingerView", parent);
        root.AddComponent(new FaceCamera());
        root.AddComponent(new ScreenSizeKeeper { ScreenShare = ScreenShare });
        var bodies = new SceneObject[Enum.GetValues<kFingerType>().Length];
        foreach (var type in Enum.GetValues<kFingerType>())
        {
            var (sprite, tip) = type switch
            {
                kFingerType.Lady => (HudSprites.SkinHand, HudSprites.HandTip),
                kFingerType.Pop => (HudSprites.Hand, HudSprites.HandTip),
                _ => (HudSprites.TouchDot, new Vector2(0.5f, 0.5f)),
            };
            bodies[(int)type] = Body(root.Transform, type.ToString(), sprite, tip);
        }
        return root.AddComponent(new FingerView { _fingerBodies = bodies });
    }

    /// <summary>A unit quad showing the sprite, shifted so that the sprite's point tip sits on the marker's origin.</summary>
    private static SceneObject Body(Transform root, string name, Sprite sprite, Vector2 tip)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = new Vector3(0.5f - tip.X, 0.5f - tip.Y, 0f);
        var renderer = o.AddComponent(new MeshRenderer { Mesh = Primitives.Quad });
        renderer.Material = new Material(Color.White, "Finger" + name)
        {
            Texture = sprite.Texture, Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true,
        };
        return o;
    }
}
