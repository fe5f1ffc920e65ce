/*
 * Checks in screen pixels where the running character's ring gauge and item count appear. Each
 * test builds the camera rig and the male player in a headless host, scales the body, switches the
 * rig to one pose and steps the host twice. Only then does it project the head bone, ring and
 * counter through the rig's camera and compare the results. Sizes come from projecting a second
 * point set off along the camera's right axis, so the pixel limits hold whichever way the
 * character faces.
 */
using System.Numerics;
using App.Content;
using App.Content.Hud;
using App.Content.Scenes;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;
using Engine.Animation;
using LumeLib;

namespace Game.Tests.Look;

/// <summary>The ring gauge and its count as the collecting camera sees the running character.</summary>
public sealed class CharacterGaugeTests
{
    [Theory]
    // which way the character faces (degrees about the vertical), its budget scale
    [InlineData(0f, 1f)]
    [InlineData(90f, 1f)]
    [InlineData(200f, 1f)]
    [InlineData(0f, 1.4f)]
    public void The_ring_sits_beside_the_head_with_its_count_in_the_middle(float facing, float scale)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var view = StageCameraRig.Build();
        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        player.Transform.SetPositionAndRotation(new Vector3(0, 0, -4), MathX.Euler(0, facing, 0));
        player.GetComponent<PlayerPlayView>()!.SetScale(scale, false);
        view.GetComponent<MultipleTransform>()!.AllImmediately((int)kCameraPosition.CollectMode);
        // Positions are read only after these steps, once the new scale and pose have been through
        // the frame updates.
        host.Step(2);
        var camera = view.GetComponent<Camera>()!;

        var head = camera.WorldToScreenPoint(player.GetComponentInChildren<Animator>()!.Rig![HumanBone.Head]!.Position);
        var ring = player.GetComponentInChildren<RagialProgressView>()!;
        var ringCentre = camera.WorldToScreenPoint(ring.Transform.Position);
        // The offset runs along the camera's right axis, so both points lie at the same depth and
        // their pixel distance is the ring's true radius on screen. LossyScale turns the local 0.6
        // into world units.
        var ringEdge = camera.WorldToScreenPoint(ring.Transform.Position + camera.Transform.Right * 0.6f * ring.Transform.LossyScale.X);
        var ringRadius = Vector2.Distance(new Vector2(ringCentre.X, ringCentre.Y), new Vector2(ringEdge.X, ringEdge.Y));
        var count = camera.WorldToScreenPoint(player.GetComponentInChildren<ItemCounterView>(true)!.Transform.Position);
        var headBone = player.GetComponentInChildren<Animator>()!.Rig![HumanBone.Head]!.Position;
        // The head's radius follows the body: 0.37 at scale 1, about 0.52 at scale 1.4.
        var headEdge = camera.WorldToScreenPoint(headBone + camera.Transform.Right * 0.37f * scale);
        var headRadius = Vector2.Distance(new Vector2(head.X, head.Y), new Vector2(headEdge.X, headEdge.Y));

        // Clear of the head (radius 0.37, about 30 px at this distance) on the left, at about its height.
        Assert.True(head.X - ringCentre.X > ringRadius + 20f, $"the ring ({ringCentre.X:F0} px, r {ringRadius:F0}) covers the head ({head.X:F0} px)");
        // Up to two ring radii above or below the head passes, so a 40 px ring may sit 80 px off.
        Assert.InRange(ringCentre.Y - head.Y, -ringRadius * 2f, ringRadius * 2f);
        Assert.InRange(ringCentre.X - ringRadius, 0f, 540f);
        // The tolerance shrinks with the ring: at a radius of 40 px the count may be 10 px off
        // centre.
        Assert.True(Vector2.Distance(new Vector2(count.X, count.Y), new Vector2(ringCentre.X, ringCentre.Y)) < ringRadius * 0.25f, "the count is centred in the ring");
        // It grows with the body, as the camera stands back for it: as much larger than the head as at size 1 (1.6 ×).
        Assert.True(ringRadius > headRadius * 1.45f, $"the ring (r {ringRadius:F0} px) shrinks beside the head (r {headRadius:F0} px)");
    }

    [Theory]
    [InlineData(kCameraPosition.BattleFps, 1f)]
    [InlineData(kCameraPosition.BattleFps, 1.27f)]
    [InlineData(kCameraPosition.Battle, 1.27f)]
    public void In_the_battle_the_count_stays_inside_the_screen_beside_the_hero_low_on_the_left(kCameraPosition pose, float scale)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var view = StageCameraRig.Build();
        var player = PlayerTemplate.Build(null, kPlayerType.Male);
        player.Transform.SetPositionAndRotation(new Vector3(0, 0, -4), Quaternion.Identity);
        player.GetComponent<PlayerPlayView>()!.SetScale(scale, false);
        // The camera is fitted to the same scale as the body, so the 1.27 cases test a larger hero
        // in a view adjusted for it.
        view.FitTo(scale);
        view.GetComponent<MultipleTransform>()!.AllImmediately((int)pose);
        host.Step(2);
        var camera = view.GetComponent<Camera>()!;

        var counter = player.GetComponentInChildren<ItemCounterView>(true)!;
        var centre = camera.WorldToScreenPoint(counter.Transform.Position);
        // Subtracting the camera's right axis gives the left end of the count, half a local unit
        // from its centre.
        var edge = camera.WorldToScreenPoint(counter.Transform.Position - camera.Transform.Right * 0.5f * counter.Transform.LossyScale.X);
        var head = camera.WorldToScreenPoint(player.GetComponentInChildren<Animator>()!.Rig![HumanBone.Head]!.Position);
        Assert.True(head.X < host.Engine.Screen.Width * 0.4f, $"the hero's head ({head.X:F0} px) stands on the left in this view");
        // A margin in from the edge, and above the banner along the bottom.
        Assert.InRange(edge.X, host.Engine.Screen.Width * GaugeSafeArea.SideMargin, centre.X);
        Assert.InRange(centre.X, 0f, host.Engine.Screen.Width);
        // Screen Y grows upwards from the bottom, so BottomShare sets the lower bound and TopShare
        // is taken off the full height.
        Assert.InRange(centre.Y, host.Engine.Screen.Height * GaugeSafeArea.BottomShare, host.Engine.Screen.Height * (1f - GaugeSafeArea.TopShare));
    }
}
