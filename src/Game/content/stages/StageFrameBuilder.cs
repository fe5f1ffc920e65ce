/*
 * Turns one StageFrameData into a tree of scene objects under a single root. Build runs the
 * helpers in turn, each hanging its pieces on the root's transform, so positions are in the
 * frame's own space with walking height at y = 0. The ground carries one collider for the whole
 * floor, while walls and obstacles carry their own. The pen also yields the FieldBounds that
 * limits walking, and the place holders and item areas become components carrying positions and
 * layout settings.
 */
using System.Numerics;
using App.Content.Locations;
using App.Content.Models;
using App.Game.View;
using Engine;
using static App.Content.Models.ModelKit;

namespace App.Content.Stages;

/// <summary>
/// Builds a stage frame's scene objects from its data: mowed ground with darker edges, the low fenced pen, soil
/// sides, obstacles, the two place holders and the item areas, with a <see cref="StageView"/> on the root.
/// </summary>
public static class StageFrameBuilder
{
    private const float WallHeight = 0.42f;
    private const float WallThickness = 0.42f;
    private const float BandDepth = 2f;

    public static SceneObject Build(Transform? parent, int frameNo, StageFrameData data)
    {
        var root = new SceneObject($"Stage{frameNo}", parent);
        BuildGround(root.Transform, data);
        BuildPen(root.Transform, data.Pen);
        foreach (var o in data.Obstacles) BuildObstacle(root.Transform, o);
        BuildPlaceHolders(root.Transform, data);
        for (var i = 0; i < data.Areas.Length; i++) BuildArea(root.Transform, i, data.Areas[i]);
        // A missing route, or one with fewer than two points, builds no tutorial.
        if (data.TutorialRoute is { Length: >= 2 } route) StageTutorialBuilder.Build(root.Transform, route);
        root.AddComponent<StageView>();
        return root;
    }

    private static void BuildGround(Transform parent, StageFrameData data)
    {
        var f = data.Floor;
        var ground = Pivot(parent, "Ground", Vector3.Zero);
        // Rounds up so a remainder gets its own shorter band: a floor 17 long gives 9 bands, the
        // last 1 deep. A floor of zero length gives none.
        var bands = (int)MathF.Ceiling((f.ZMax - f.ZMin) / BandDepth);
        for (var i = 0; i < bands; i++)
        {
            var z0 = f.ZMin + i * BandDepth;
            var depth = MathF.Min(BandDepth, f.ZMax - z0);
            var band = Piece(ground.Transform, "Band", Primitives.Cube, LocationLooks.Band(0, i % 2 == 0),
                new Vector3(0, -0.05f, z0 + depth * 0.5f), new Vector3(f.Width, 0.1f, depth));
            LocationLooks.Follow(band, p => p.Band(i % 2 == 0));
        }
        // Darker margins near the edges give the field depth.
        foreach (var side in new[] { -1f, 1f })
        {
            // The top lies at y = 0.005, just above the bands' 0, so the overlapping faces don't
            // flicker. On a floor 10 wide the strip runs from 4.1 to 5, flush with the rim.
            var edge = Piece(ground.Transform, "Edge", Primitives.Cube, LocationLooks.Edge(0), new Vector3(side * (f.Width * 0.5f - 0.45f), -0.045f, (f.ZMin + f.ZMax) * 0.5f),
                new Vector3(0.9f, 0.1f, f.ZMax - f.ZMin));
            LocationLooks.Follow(edge, p => p.EdgeMaterial);
        }
        var soil = Lit("#C98B55");
        var side3 = Lit("#3E9E45");
        foreach (var side in new[] { -1f, 1f })
        {
            // Turf spans y 0 to -0.5 and the soil below it -0.5 to -2.1, so the two meet without
            // overlapping.
            Piece(ground.Transform, "Turf", Primitives.Cube, side3, new Vector3(side * (f.Width * 0.5f + 0.15f), -0.25f, (f.ZMin + f.ZMax) * 0.5f), new Vector3(0.3f, 0.5f, f.ZMax - f.ZMin));
            Piece(ground.Transform, "Soil", Primitives.Cube, soil, new Vector3(side * (f.Width * 0.5f + 0.15f), -1.3f, (f.ZMin + f.ZMax) * 0.5f), new Vector3(0.3f, 1.6f, f.ZMax - f.ZMin));
        }
        // The extra 0.6 of width covers the 0.3-thick side slabs at both corners. Only the ZMin
        // end gets a front.
        Piece(ground.Transform, "SoilFront", Primitives.Cube, soil, new Vector3(0, -1.1f, f.ZMin - 0.15f), new Vector3(f.Width + 0.6f, 2f, 0.3f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(f.Width, 1f, f.ZMax - f.ZMin);
        // Half the 1-unit thickness below zero puts the collider's top at y = 0, level with the
        // bands.
        floor.Center = new Vector3(0, -0.5f, (f.ZMin + f.ZMax) * 0.5f);
    }

    private static void BuildPen(Transform parent, PenData pen)
    {
        var holder = Pivot(parent, "Pen", Vector3.Zero);
        var depth = pen.ZMax - pen.ZMin;
        var cz = (pen.ZMin + pen.ZMax) * 0.5f;
        // Side walls run one thickness past each end to fill the corners, so the end walls need
        // only the pen's inner width.
        foreach (var side in new[] { -1f, 1f })
            Wall(holder.Transform, new Vector3(side * (pen.Width * 0.5f + WallThickness * 0.5f), 0, cz), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2));
        Wall(holder.Transform, new Vector3(0, 0, pen.ZMin - WallThickness * 0.5f), new Vector3(pen.Width, WallHeight, WallThickness));
        Wall(holder.Transform, new Vector3(0, 0, pen.ZMax + WallThickness * 0.5f), new Vector3(pen.Width, WallHeight, WallThickness));
        // Half a character's width inside the walls.
        holder.AddComponent(new FieldBounds { HalfWidth = pen.Width * 0.5f - 0.45f, ZMin = pen.ZMin + 0.45f, ZMax = pen.ZMax - 0.45f });
    }

    private static void Wall(Transform parent, Vector3 center, Vector3 size)
    {
        var wall = Piece(parent, "Wall", Primitives.Cube, LocationLooks.Wall(0), center + new Vector3(0, size.Y * 0.5f, 0), size);
        LocationLooks.Follow(wall, p => p.WallMaterial);
        // Sizes here are fractions of the wall's scaled unit cube: 0.5 is its top face, and 1.04
        // overhangs by 2% of the wall's length on each side.
        Piece(wall.Transform, "Rail", Primitives.Cube, "#FFFFFF", new Vector3(0, 0.5f, 0), new Vector3(1.04f, 0.12f, 1.04f));
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    private static void BuildObstacle(Transform parent, ObstacleData o)
    {
        // Size holds x, y, z, but Position holds only x and z; the height comes from resting the
        // block on the ground.
        var size = new Vector3(o.Size[0], o.Size[1], o.Size[2]);
        var block = Piece(parent, "Obstacle", Primitives.Cube, o.Color, new Vector3(o.Position[0], size.Y * 0.5f, o.Position[1]), size);
        Piece(block.Transform, "Top", Primitives.Cube, "#FFFFFF", new Vector3(0, 0.5f, 0), new Vector3(1.02f, 0.08f, 1.02f));
        block.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    private static void BuildPlaceHolders(Transform parent, StageFrameData data)
    {
        var player = Pivot(parent, "PlayerPlaceHolder", new Vector3(data.Player[0], 0, data.Player[1]));
        player.AddComponent<PlayerPlaceHolder>();
        var enemy = Pivot(parent, "EnemyPlaceHolder", new Vector3(data.Enemy[0], 0, data.Enemy[1]));
        // The half turn makes the enemy face -z, back towards the player's end.
        enemy.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        enemy.AddComponent<EnemyPlaceHolder>();
    }

    private static void BuildArea(Transform parent, int index, AreaData a)
    {
        var o = Pivot(parent, $"ItemArea{index}", new Vector3(a.Position[0], 0, a.Position[1]));
        o.Transform.LocalRotation = MathX.Euler(0, a.RotationY, 0);
        // A single entry in ItemSize means a square item.
        var size = new Vector2(a.ItemSize[0], a.ItemSize.Length > 1 ? a.ItemSize[1] : a.ItemSize[0]);
        // The match is exact and case-sensitive; any other shape text builds a rectangle.
        if (a.Shape == "circle")
        {
            var c = o.AddComponent<ItemDispatchCircleArea>();
            c._Radius = a.Radius;
            c._Angle = a.Angle;
            c._OnlyOutLine = a.OnlyOutline;
            c._Padding = a.Padding;
            c._ItemSize = size;
            // Counted last, because the points are laid out from the fields set above.
            c._GuessDispatchCount = c.GetLocalPoints().Count;
        }
        else
        {
            var r = o.AddComponent<ItemDispatchRectArea>();
            r._Width = a.Width;
            r._Height = a.Height;
            r._Padding = a.Padding;
            r._ItemSize = size;
            r._GuessDispatchCount = r.GetLocalPoints().Count;
        }
    }
}
