using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Poses of named parts of a model over time, made in code, with events at set times. A looping clip starts
/// over after <see cref="Length"/>; a one-shot clip holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<PartTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite time.");
        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    public bool IsLooping { get; set; }

    public IReadOnlyList<PartTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>The track of a part, made on first use.</summary>
    public PartTrack Part(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new PartTrack(path);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys)
    {
        var track = Part(path).Position ??= new Vector3Track();
        foreach (var (t, v) in keys) track.Key(t, v);
        return this;
    }

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        var track = Part(path).Rotation ??= new RotationTrack();
        foreach (var (t, v) in keys) track.Key(t, v);
        return this;
    }

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys)
    {
        var track = Part(path).Scale ??= new Vector3Track();
        foreach (var (t, v) in keys) track.Key(t, v);
        return this;
    }

    public AnimationClip Procedural(string path, Func<float, PartPose> pose)
    {
        Part(path).Procedural = pose;
        return this;
    }

    /// <summary>Places an event; it is raised once each time playback passes that time.</summary>
    public AnimationClip Event(float time, string name)
    {
        if (time < 0 || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, "Events lie within the clip.");
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new ClipEvent(time, name));
        return this;
    }

    /// <summary>Clip time for a play time in seconds (wrapped when looping, held at the end otherwise).</summary>
    public float LocalTime(double playTime)
    {
        if (playTime <= 0) return 0;
        if (!IsLooping) return (float)Math.Min(playTime, Length);
        var t = playTime % Length;
        return (float)t;
    }
}
