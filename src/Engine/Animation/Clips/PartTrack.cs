namespace Engine.Animation;

/// <summary>
/// What a clip does to one part, named by its path below the animated root ("Spine/Head", or a bare name
/// found anywhere below): keyed local position, rotation and scale, or a procedural pose for each time.
/// </summary>
public sealed class PartTrack
{
    internal PartTrack(string path) => Path = path;

    public string Path { get; }

    public Vector3Track? Position { get; set; }

    public RotationTrack? Rotation { get; set; }

    public Vector3Track? Scale { get; set; }

    /// <summary>A pose computed from the clip time in seconds; where set, it wins over keyed values.</summary>
    public Func<float, PartPose>? Procedural { get; set; }

    public PartPose Sample(float time)
    {
        if (Procedural is not null) return Procedural(time);
        var pose = PartPose.Of();
        if (Position is { Count: > 0 } p)
        {
            pose.Position = p.Sample(time);
            pose.Channels |= PoseChannels.Position;
        }
        if (Rotation is { Count: > 0 } r)
        {
            pose.Rotation = r.Sample(time);
            pose.Channels |= PoseChannels.Rotation;
        }
        if (Scale is { Count: > 0 } s)
        {
            pose.Scale = s.Sample(time);
            pose.Channels |= PoseChannels.Scale;
        }
        return pose;
    }
}
