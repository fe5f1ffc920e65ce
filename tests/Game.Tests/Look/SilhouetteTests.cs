/*
 * Checks shapes on the built models by measuring transforms, without rendering a picture. One test
 * runs once for each public static HumanoidLook field of CharacterLooks, found by reflection,
 * builds that character and measures the ground between its shoes. The other builds the location
 * scenery and compares the tops of the canyon's hills with the height of the title camera. Both
 * find their parts by object name, so renaming "Shoe", "Hill" or the "Bg" groups in the builders
 * breaks them.
 */
using System.Reflection;
using App.Content;
using App.Content.Locations;
using App.Content.Models;
using App.Content.Scenes;
using Engine;

namespace Game.Tests.Look;

/// <summary>Shapes that must read apart at a glance: a character's two shoes, the canyon's skyline behind the title.</summary>
public sealed class SilhouetteTests
{
    public static TheoryData<string> Looks() =>
        new(typeof(CharacterLooks).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(HumanoidLook)).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_character_stands_on_two_shoes_with_a_gap_between_them(string name)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var look = (HumanoidLook)typeof(CharacterLooks).GetField(name)!.GetValue(null)!;
        var body = HumanoidBuilder.Build(null, name, look);
        // Ordering by world x puts the leftmost shoe first, so the subtraction below gives a
        // positive distance between centres.
        var shoes = body.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == "Shoe").Select(r => r.Transform).OrderBy(t => t.Position.X).ToList();

        Assert.Equal(2, shoes.Count);
        var width = shoes[0].LossyScale.X;
        // Centre distance less one shoe width, which takes both shoes as equally wide: widths of
        // 0.12 with centres 0.16 apart leave 0.04, above the required 0.02.
        var gap = shoes[1].Position.X - shoes[0].Position.X - width;
        // A gap of a sixth of a shoe still shows as a stripe of ground from the title's distance.
        Assert.True(gap > width / 6f, $"{name}'s shoes ({width:F2} wide) stand {gap:F3} apart");
    }

    [Fact]
    public void The_canyon_mesas_stay_under_the_title_camera_s_eye_line()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var root = LocationSceneryBuilder.Build(null);
        var canyon = Array.FindIndex(LocationPalette.All, p => p.Name == "Canyon");
        // The groups count from 1 while the palette counts from 0, so palette entry 2 is "Bg3".
        // Inactive objects are included so that a switched-off canyon is still measured.
        var mesas = root.Transform.Find($"Bg{canyon + 1}")!.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Name == "Hill").ToList();

        Assert.NotEmpty(mesas);
        Assert.All(mesas, m => Assert.True(m.Transform.Position.Y + m.Transform.LossyScale.Y / 2 < StageCameraRig.TitleOffset.Y,
            $"a mesa's top stands at {m.Transform.Position.Y + m.Transform.LossyScale.Y / 2:F2}, over the title camera's eye at {StageCameraRig.TitleOffset.Y}"));
    }
}
