using System.Numerics;
using App.Content.Hud;
using App.Game.Route;
using App.Game.View;
using Engine;
using LumeLib.EditorUtils;

namespace App.Content.Stages;

/// <summary>
/// The first stage's tutorial: a white route drawn on the grass through the first items, with a pointing
/// finger that runs along it until play starts.
/// </summary>
public static class StageTutorialBuilder
{
    public static void Build(Transform parent, float[][] route)
    {
        var root = new SceneObject("TutorialLine", parent);
        var path = new SceneObject("Route", root.Transform);
        foreach (var p in route) new SceneObject("Point", path.Transform).Transform.LocalPosition = new Vector3(p[0], 0.06f, p[1]);
        path.AddComponent<PathGenerator>();
        path.AddComponent<RouteGenerator>();

        var lineObject = new SceneObject("Line", root.Transform);
        var line = lineObject.AddComponent<LineRenderer>();
        line.Color = Color.FromHex("#FFFFFF", 0.85f);
        line.Width = 0.35f;
        var finger = BuildFinger(lineObject.Transform);
        root.AddComponent(new TutorialLine { _NeedShowFinger = true, _lineRenderer = line, _RouteGeneratorObject = path, _fingerTransform = finger, _Speed = 3f });
    }

    /// <summary>A hand sprite standing on the route, turned to the camera, its fingertip on the line.</summary>
    private static Transform BuildFinger(Transform parent)
    {
        var holder = new SceneObject("Finger", parent);
        var quad = new SceneObject("Hand", holder.Transform);
        quad.Transform.LocalScale = new Vector3(1.4f);
        quad.Transform.LocalPosition = new Vector3(0.15f, 0.75f, 0);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad;
        renderer.Material = new Material(Color.White, "TutorialHand") { Texture = HudSprites.Hand.Texture, Unlit = true, Transparent = true, DoubleSided = true, IgnoreFog = true };
        holder.AddComponent<FaceCamera>();
        return holder.Transform;
    }
}
