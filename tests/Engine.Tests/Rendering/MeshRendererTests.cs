/*
 * Covers how mesh renderers and their materials behave apart from actual drawing: colour changes
 * through a renderer, copying of materials, registration for drawing, and the linear fog formula.
 * The registration test follows one renderer through each way of leaving the registry.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Setting_the_colour_of_a_renderer_with_a_shared_material_leaves_the_others_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.Red);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;

        // Setting the colour on the renderer must not write through to the shared material, so the
        // renderer needs a material of its own from here on.
        a.Color = Color.Blue;

        Assert.Equal(Color.Blue, a.Color);
        Assert.Equal(Color.Red, b.Color);
        Assert.Equal(Color.Red, shared.Color);
    }

    [Fact]
    public void A_copied_material_keeps_every_setting_and_its_own_parameters()
    {
        var m = new Material(Color.Yellow) { Unlit = true, Transparent = true, DoubleSided = true, Emission = Color.Gray };
        m.SetFloat("_FillAmount", 0.25f);

        var copy = m.Clone();
        // The parameter is changed after cloning, so the original would read 0.75 if both
        // materials shared one parameter store.
        copy.SetFloat("_FillAmount", 0.75f);

        Assert.Equal((m.Color, m.Unlit, m.Transparent, m.DoubleSided, m.Emission, m.Queue),
            (copy.Color, copy.Unlit, copy.Transparent, copy.DoubleSided, copy.Emission, copy.Queue));
        Assert.Equal(0.25f, m.GetFloat("_FillAmount"));
        Assert.Equal(RenderQueue.Transparent, copy.Queue);
    }

    [Fact]
    public void Only_active_enabled_renderers_are_registered_for_drawing()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.Engine);
        var parent = new SceneObject("Parent");
        var r = new SceneObject("Child", parent.Transform).AddComponent<MeshRenderer>();
        Assert.Contains(r, registry.MeshRenderers);

        parent.SetActive(false);
        Assert.DoesNotContain(r, registry.MeshRenderers);
        parent.SetActive(true);
        // The parent is active again, so the renderer's own switch alone must take it out. It is
        // switched back on below so that its later absence can only come from the destruction.
        r.Enabled = false;
        Assert.DoesNotContain(r, registry.MeshRenderers);
        r.Enabled = true;
        SceneObject.Destroy(parent);
        host.Step();
        Assert.DoesNotContain(r, registry.MeshRenderers);
    }

    [Theory]
    [InlineData(false, 30f, 1f)]
    [InlineData(true, 5f, 1f)]
    [InlineData(true, 10f, 0.5f)]
    [InlineData(true, 15f, 0f)]
    [InlineData(true, 40f, 0f)]
    public void Linear_fog_leaves_the_surface_colour_near_and_only_fog_past_the_end(bool on, float distance, float expected)
    {
        var env = new RenderEnvironment { Fog = on, FogStartDistance = 5, FogEndDistance = 15 };

        // The factor is the share of surface colour left: (15 - 10) / (15 - 5) = 0.5 at distance
        // 10. It is held between 0 and 1, since 5 would otherwise give 1 but 40 would give -2.5.
        Assert.Equal(expected, env.FogFactor(distance), 4);
    }
}
