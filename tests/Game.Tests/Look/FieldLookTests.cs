using System.Numerics;
using App.Content;
using App.Content.Stages;
using App.Content.Templates;
using App.Game.Const;
using App.Game.View;
using Engine;

namespace Game.Tests.Look;

/// <summary>What the player sees on the field: items that stay in view and floors that the shadows lie on.</summary>
public sealed class FieldLookTests
{
    public static TheoryData<kItemType> ItemTypes() => new(Enum.GetValues<kItemType>());

    public static TheoryData<int> Frames() => new(StageFrameFile.AvailableNumbers());

    [Theory]
    [MemberData(nameof(ItemTypes))]
    public void A_shown_item_keeps_its_full_size_while_it_waits_on_the_field(kItemType type)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var item = ItemTemplate.Create(type).Instantiate(null);
        var body = item.Transform.Find("Body")!;
        var shadow = item.GetComponentInChildren<BlobShadow>()!;
        host.Step();
        Assert.Equal(0f, body.LocalScale.X, 3);
        Assert.Equal(0f, shadow.DrawnDiameter, 3);

        item.GetComponent<ItemBulletView>()!.Show();
        host.RunSeconds(0.6f);
        // Well past the pop-in, through several idle cycles.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            host.Step();
            Assert.True(body.LocalScale.X > 0.95f && body.LocalScale.Y > 0.95f, $"the item shrank to {body.LocalScale} {frame} frames into its idle");
        }
        Assert.True(shadow.DrawnDiameter > 0.5f, "the item stands on its shadow");
        Assert.True(item.GetComponent<ItemBulletView>()!.IsCollectable);

        item.GetComponent<ItemBulletView>()!.Hide();
        host.RunSeconds(0.5f);
        Assert.True(body.LocalScale.X < 0.05f, "a hidden item shrinks away");
        Assert.True(shadow.DrawnDiameter < 0.05f, "and leaves no shadow behind");
    }

    /// <summary>
    /// Blob shadows are drawn straight after the ground queue with the depth test off; any floor face drawn later
    /// paints over them, which is how the stage floors once hid every shadow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_floor_face_of_a_stage_is_drawn_before_the_shadows(int frameNo)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        var data = StageFrameFile.Read(frameNo);
        var frame = StageFrameBuilder.Build(null, frameNo, data);
        host.Step();

        var floor = new List<MeshRenderer>();
        foreach (var r in frame.GetComponentsInChildren<MeshRenderer>(true))
        {
            var (min, max) = WorldBounds(r);
            // A face at ground level that something standing on the field could cast its shadow on.
            if (MathF.Abs(max.Y) < 0.02f && max.Y - min.Y < 0.5f) floor.Add(r);
        }
        Assert.NotEmpty(floor);
        Assert.All(floor, r => Assert.True(r.Materials.All(m => m.Queue == RenderQueue.Ground), $"{r.SceneObject.Name} is drawn after the shadows"));

        // Where things stand (the character, the enemy, every item) there is floor under them.
        var spots = new List<Vector3> { new(data.Player[0], 0, data.Player[1]), new(data.Enemy[0], 0, data.Enemy[1]) };
        spots.AddRange(frame.GetComponent<StageView>()!.GetItemDispatchPoints());
        Assert.All(spots, p => Assert.Contains(floor, r =>
        {
            var (min, max) = WorldBounds(r);
            return p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;
        }));
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer r)
    {
        var (lo, hi) = r.Mesh!.Bounds;
        var m = r.Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }
}
