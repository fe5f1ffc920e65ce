using System.Numerics;
using App.Content.Models;
using App.Game.Const;
using Engine;

namespace App.Content.Hud.Preview;

/// <summary>Camera, light, fog and a striped floor for the HUD preview, posed like the collecting or the battle shot.</summary>
internal static class PreviewStage
{
    /// <summary>
    /// The stage of an out-game preview with the hero on it: posed for the result (battle side), or for the title
    /// with the play HUD showing the level-up panel.
    /// </summary>
    public static void BuildWithHero(bool result)
    {
        Build(result);
        HumanoidBuilder.Build(null, "Hero", CharacterLooks.Male);
        if (result) return;
        var hud = HudBuilder.Build(null);
        hud.SceneObject.AddComponent(new PreviewDriver { Status = kGameStatus.LevelUp, View = hud });
    }

    public static void Build(bool battle)
    {
        var env = RenderEnvironment.Of(GameEngine.Current!);
        env.Fog = true;
        env.FogColor = Color.FromHex(battle ? "#38F0FF" : "#F3F9FF");
        env.FogStartDistance = 18;
        env.FogEndDistance = 70;
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.Background = CameraBackground.Gradient;
        if (battle)
        {
            camera.FieldOfView = 60;
            camera.BackgroundColor = Color.FromHex("#14B8F0");
            camera.BackgroundBottomColor = Color.FromHex("#38F0FF");
            cam.Transform.Position = new Vector3(1.25f, 3.3f, -6f);
            cam.Transform.LookAt(new Vector3(0.4f, 4.2f, 14f));
        }
        else
        {
            camera.FieldOfView = 58;
            camera.BackgroundColor = Color.FromHex("#F3F9FF");
            camera.BackgroundBottomColor = Color.FromHex("#A9DDFB");
            cam.Transform.Position = new Vector3(0, 10.6f, -5.6f);
            cam.Transform.LookAt(new Vector3(0, 0, 2.6f));
        }
        var light = new SceneObject("Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathX.Euler(50, 30, 0);
        for (var i = 0; i < 24; i++)
        {
            var band = new SceneObject($"Floor{i}");
            band.Transform.Position = new Vector3(0, -0.05f, -8 + i * 2 + 1);
            band.Transform.LocalScale = new Vector3(battle ? 14 : 9.6f, 0.1f, 2);
            var r = band.AddComponent(new MeshRenderer { Mesh = Primitives.Cube });
            r.Color = Color.FromHex(i % 2 == 0 ? "#72D94E" : "#5DC43F");
        }
    }
}
