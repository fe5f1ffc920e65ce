/*
 * Checks the pictures on the upgrade cards by inspecting the small 3D sets behind them instead of
 * rendered pixels. The level-up panel carries an UpgradeIconStudio, which keeps a weapon set and
 * an ammo set, each with its own camera. The tests set an attack level, run a frame, and compare
 * what the studio shows with the skin the balancer gives for that level. Framing is measured by
 * projecting the meshes' bounds into the camera's viewport.
 */
using System.Numerics;
using App.Content.Hud;
using App.Game.Const;
using Engine;

namespace Game.Tests.Hud;

/// <summary>The upgrade cards' icons: the weapon of the attack level and its rounds, built from the models and framed whole.</summary>
public sealed class UpgradeIconTests
{
    private static UpgradeIconStudio Studio(HudRig rig) => rig.View._levelUpContainer!.SceneObject.GetComponent<UpgradeIconStudio>()!;

    /// <summary>The viewport box (x, y from 0 to 1) that the set's meshes cover in its camera's picture.</summary>
    private static (Vector2 Min, Vector2 Max) Covered(Transform set, Camera camera)
    {
        // Starting from the opposite extremes lets the first corner replace both values. A set
        // without meshes would return them unchanged, so callers check first that there are
        // renderers.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in set.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var (lo, hi) = r.Mesh!.Bounds;
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i choose the low or high side per axis: i = 5 (binary 101)
                // gives hi.X, lo.Y, hi.Z. All eight corners are needed because a turned box can
                // reach furthest with any of them.
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var v = camera.WorldToViewportPoint(r.Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_attack_level_shows_its_weapon_and_rounds_whole_and_filling_the_card(int level)
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        // The level changes after the panel is already showing, so the studio has to follow the
        // new value within one frame.
        rig.User.AttackLevel.Value = level;
        host.Step();

        var studio = Studio(rig);
        var skin = rig.Balancer.GetLevelData(kPlayerLevel.Attack, level).Skin;
        Assert.Equal((skin, (kItemType)skin), studio.Showing);
        // Rounds that are switched off don't count, so leftovers from another level may stay in
        // the set only if they are inactive.
        Assert.Equal(3, studio.AmmoSet!.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == "Round"));
        foreach (var (set, camera) in new[] { (studio.WeaponSet!, studio.WeaponCamera!), (studio.AmmoSet!, studio.AmmoCamera!) })
        {
            var renderers = set.SceneObject.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Equal(UpgradeIconStudio.IconLayer, r.SceneObject.Layer));
            var (min, max) = Covered(set, camera);
            Assert.True(min.X > 0f && min.Y > 0f && max.X < 1f && max.Y < 1f, $"{set.SceneObject.Name} at level {level} leaves the picture: {min}..{max}");
            var size = max - min;
            // Only the longer side must fill the picture, so a long, thin weapon covering 0.8 ×
            // 0.2 passes.
            Assert.True(MathF.Max(size.X, size.Y) > 0.7f, $"{set.SceneObject.Name} at level {level} covers only {size} of the picture");
        }
    }

    [Fact]
    public void The_studio_is_seen_only_by_its_own_cameras_and_is_off_while_the_panel_is_away()
    {
        using var host = new HeadlessHost();
        var rig = new HudRig(host, coins: 0);
        rig.Status.OnNext(kGameStatus.LevelUp);
        host.Step();
        var studio = Studio(rig);
        var mask = 1 << UpgradeIconStudio.IconLayer;
        // Equality, not a bit test: the camera must draw the icon layer and no other.
        Assert.Equal(mask, studio.WeaponCamera!.CullingMask);
        Assert.Equal(mask, studio.AmmoCamera!.CullingMask);
        Assert.All(new[] { studio.WeaponCamera, studio.AmmoCamera }, c => Assert.False(c.DrawFog));
        // Nothing but the studio's own pieces is on the icon layer.
        var onLayer = host.Engine.Scenes.FindAll<MeshRenderer>().Where(r => r.SceneObject.Layer == UpgradeIconStudio.IconLayer);
        Assert.All(onLayer, r => Assert.True(r.Transform.IsChildOf(studio.Root!.Transform), $"{r.SceneObject.Name} is on the icon layer"));
        Assert.True(studio.Root!.ActiveInHierarchy);

        rig.Status.OnNext(kGameStatus.Collecting);
        // Gives the panel's hide clip time to end, since the studio goes off with the panel and
        // not at the change of state.
        host.RunSeconds(1f);
        Assert.False(studio.Root.ActiveInHierarchy);
        // Cameras drawing to a texture are the ones that matter here; the filter leaves out any
        // that draw to the screen.
        Assert.DoesNotContain(host.Engine.Scenes.FindAll<Camera>(), c => c.TargetTexture is not null && c.IsActiveAndEnabled);
    }

    [Fact]
    public void Services_given_while_the_panel_is_still_off_draw_the_saved_level_once_it_shows()
    {
        using var host = new HeadlessHost();
        // Built by a scene, as the stage and the previews build it: the objects wake once the whole tree is there,
        // the overlay first, which switches its panels off before the icons' own waking.
        App.Game.View.UIOutGameView? built = null;
        host.Engine.Scenes.Register("icons", _ => built = HudBuilder.Build(null));
        // Opening the scene runs the registered builder, which fills the captured variable; it is
        // null until then.
        host.Engine.Scenes.Open("icons");
        host.Step();
        var view = built!;
        var user = new Views.Fakes.FakeUserData();
        user.AttackLevel.Value = 3;
        var balancer = new Views.Fakes.FakeBalancer();
        // The level is already 3 and doesn't change afterwards, so no later change can trigger the
        // drawing: the studio must pick up the saved value when the panel comes on.
        view.SetServices(user, balancer);
        var status = new R3.Subject<kGameStatus>();
        view.SubscribeGameStatus(status);
        status.OnNext(kGameStatus.LevelUp);
        host.Step();

        var studio = view._levelUpContainer!.SceneObject.GetComponent<UpgradeIconStudio>()!;
        var skin = balancer.GetLevelData(kPlayerLevel.Attack, 3).Skin;
        Assert.Equal((skin, (kItemType)skin), studio.Showing);
        Assert.NotEmpty(studio.WeaponSet!.SceneObject.GetComponentsInChildren<MeshRenderer>());
    }
}
