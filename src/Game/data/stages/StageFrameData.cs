using System.Text.Json.Serialization;

namespace App.Content.Stages;

/// <summary>
/// One stage frame as stored in content/stages/StageN.json: the ground, the fenced collecting pen, the place
/// holders, the item areas, obstacles and (for the first stage) the tutorial route. Positions are [x, z] on the
/// ground; the character faces +z.
/// </summary>
public sealed record StageFrameData
{
    [JsonPropertyName("floor")] public FloorData Floor { get; init; } = new();
    [JsonPropertyName("pen")] public PenData Pen { get; init; } = new();
    [JsonPropertyName("player")] public float[] Player { get; init; } = [0, -4];
    [JsonPropertyName("enemy")] public float[] Enemy { get; init; } = [0, 21];
    [JsonPropertyName("areas")] public AreaData[] Areas { get; init; } = [];
    [JsonPropertyName("obstacles")] public ObstacleData[] Obstacles { get; init; } = [];
    [JsonPropertyName("tutorialRoute")] public float[][]? TutorialRoute { get; init; }
}

public sealed record FloorData
{
    [JsonPropertyName("width")] public float Width { get; init; } = 14f;
    [JsonPropertyName("zMin")] public float ZMin { get; init; } = -10f;
    [JsonPropertyName("zMax")] public float ZMax { get; init; } = 32f;
}

/// <summary>The walled area the character collects in (walls are colliders).</summary>
public sealed record PenData
{
    [JsonPropertyName("width")] public float Width { get; init; } = 9.6f;
    [JsonPropertyName("zMin")] public float ZMin { get; init; } = -7f;
    [JsonPropertyName("zMax")] public float ZMax { get; init; } = 11f;
}

/// <summary>A circle ("circle") or rectangle ("rect") of item dispatch points.</summary>
public sealed record AreaData
{
    [JsonPropertyName("shape")] public string Shape { get; init; } = "circle";
    [JsonPropertyName("pos")] public float[] Position { get; init; } = [0, 0];
    [JsonPropertyName("rotY")] public float RotationY { get; init; }
    [JsonPropertyName("radius")] public float Radius { get; init; } = 2f;
    [JsonPropertyName("angle")] public float Angle { get; init; } = 360f;
    [JsonPropertyName("onlyOutline")] public bool OnlyOutline { get; init; }
    [JsonPropertyName("width")] public float Width { get; init; } = 1f;
    [JsonPropertyName("height")] public float Height { get; init; } = 1f;
    [JsonPropertyName("padding")] public float Padding { get; init; } = 0.1f;
    [JsonPropertyName("itemSize")] public float[] ItemSize { get; init; } = [1, 1];
}

/// <summary>A solid block on the field the character has to run round.</summary>
public sealed record ObstacleData
{
    [JsonPropertyName("pos")] public float[] Position { get; init; } = [0, 0];
    [JsonPropertyName("size")] public float[] Size { get; init; } = [1, 1, 1];
    [JsonPropertyName("color")] public string Color { get; init; } = "#FFF4DA";
}
