using System.Numerics;
using Engine;

namespace App.Content.Stages;

/// <summary>The first stage's route line with its travelling finger.</summary>
public static class StageTutorialBuilder
{
    public static void Build(Transform parent, float[][] route)
    {
        var points = new Vector3[route.Length];
        for (var i = 0; i < route.Length; i++) points[i] = new Vector3(route[i][0], 0.06f, route[i][1]);
        var o = new SceneObject("TutorialRoute", parent);
        var line = o.AddComponent<LineRenderer>();
        line.Color = Color.FromHex("#FFFFFF", 0.85f);
        line.Width = 0.35f;
        line.SetPositions(points);
    }
}
