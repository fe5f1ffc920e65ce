/*
 * Registers a scene recipe that sets models out at fixed coordinates, with no dispatcher or game
 * flow behind them. The recipe sets up fog, camera and light, then places the scenery, stage
 * frame, heroes, items and enemies, and ends with the rail. Each character is built first and then
 * passed to Animate together with the look it was built from.
 */
using System.Numerics;
using App.Content.Animation;
using App.Content.Locations;
using App.Content.Models;
using App.Content.Stages;
using App.Game.Const;
using Engine;
using Engine.Animation;
using LumeLib;

namespace App.Content.Preview;

/// <summary>
/// A look-book scene ("gallery"): a stage frame in its location with the heroes, every enemy type and every
/// ammunition kind lined up, and a rail laid along a curve, under the collecting camera. For checking the models by eye and in screenshots.
/// </summary>
public static class ContentGallery
{
    public const string Name = "gallery";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, _ => Build());

    /// <summary>
    /// The animator goes on the model child, found by the name the builder gives it, while the
    /// position is set on the root. A character without that child throws here.
    /// </summary>
    private static void Animate(SceneObject character, HumanoidLook look, Vector3 position, string trigger, bool hero)
    {
        character.Transform.Position = position;
        var model = character.Transform.Find(HumanoidBuilder.ModelName)!.Owner;
        var animator = model.AddComponent<Animator>();
        // The clips are created for this hip height, so the look must be the character's own: a
        // leg length of 0.8 gives hips at 0.85.
        var hips = look.LegLength + 0.05f;
        animator.Controller = hero ? HeroClips.Create(hips) : EnemyClips.Create(hips);
        animator.SetFloat("Speed", 1);
        animator.SetTrigger(trigger);
    }

    private static void Build()
    {
        var env = RenderEnvironment.Of(GameEngine.Current!);
        env.Fog = true;
        env.FogColor = Color.FromHex("#F3F9FF");
        // The heroes stand about 12 units from the camera, short of the fog, while the enemies
        // start at about 26 and are inside it.
        env.FogStartDistance = 18;
        env.FogEndDistance = 60;
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 58;
        camera.Background = CameraBackground.Gradient;
        camera.BackgroundColor = Color.FromHex("#F3F9FF");
        camera.BackgroundBottomColor = Color.FromHex("#A9DDFB");
        cam.Transform.Position = new Vector3(0, 10.6f, -9.6f);
        cam.Transform.LookAt(new Vector3(0, 0, 1.2f));
        var light = new SceneObject("Light");
        light.AddComponent<Light>();
        light.Transform.Rotation = MathX.Euler(50, 30, 0);

        LocationSceneryBuilder.Build(null);
        StageFrameBuilder.Build(null, 2, StageFrameFile.Read(2));
        Animate(HumanoidBuilder.Build(null, "Male", CharacterLooks.Male), CharacterLooks.Male, new Vector3(-1.2f, 0, -4), "Move1", hero: true);
        Animate(HumanoidBuilder.Build(null, "Female", CharacterLooks.Female), CharacterLooks.Female, new Vector3(1.2f, 0, -4), "ShotIdle2", hero: true);
        // Casts 0 to 6 to item kinds and spaces them 1.2 apart, from x = -3.6 to 3.6. The bound is
        // a literal and does not follow the enum.
        for (var i = 0; i < 7; i++)
            ItemModels.Build(null, (kItemType)i).Transform.Position = new Vector3(-3.6f + i * 1.2f, 0, -1.5f);
        HumanoidLook[] enemies = [CharacterLooks.Giant, CharacterLooks.BigHero, CharacterLooks.Egg, CharacterLooks.Fat, CharacterLooks.FemaleEnemy, CharacterLooks.Small, CharacterLooks.Skinny];
        for (var i = 0; i < enemies.Length; i++)
        {
            var e = HumanoidBuilder.Build(null, $"Enemy{i}", enemies[i]);
            // Even indices walk at z = 14 and odd ones attack at z = 18, so enemy 3 stands at (0,
            // 0, 18).
            Animate(e, enemies[i], new Vector3(-10.5f + i * 3.5f, 0, 14 + (i % 2) * 4), i % 2 == 0 ? "Move" : "Attack", hero: false);
            e.Transform.Rotation = MathX.Euler(0, 180, 0);
        }
        BuildRail();
    }

    /// <summary>A rail laid by the toolkit's curve and band services, winding across the field behind the items.</summary>
    private static void BuildRail()
    {
        // The points share one height and differ in depth only between 1.5 and 4, between the
        // items and the enemies.
        Vector3[] reference = [new(-4.5f, 0.35f, 1.5f), new(-2, 0.35f, 3.5f), new(0.5f, 0.35f, 1.8f), new(2.8f, 0.35f, 4), new(4.5f, 0.35f, 2.2f)];
        var curve = InterpolateReferencePointsService.Interpolate(reference, 48);
        var rail = new SceneObject("Rail");
        rail.AddComponent(new MeshRenderer
        {
            Mesh = GenerateMeshFromReferencePointsService.Generate(curve, Vector3.UnitY, 0.45f, 0.25f, 0),
            Material = ModelKit.Lit(Color.FromHex("#FF8A3D")),
        });
    }
}
