namespace Engine.Animation;

/// <summary>A clip's tracks resolved to the transforms below one root; parts that are not there are skipped.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        Targets = new Transform?[clip.Tracks.Count];
        for (var i = 0; i < Targets.Length; i++) Targets[i] = Resolve(root, clip.Tracks[i].Path);
    }

    public AnimationClip Clip { get; }

    public Transform?[] Targets { get; }

    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0 || path == root.Owner.Name) return root;
        return root.Find(path) ?? (path.Contains('/') ? null : root.FindDeep(path));
    }

    /// <summary>Writes the clip's pose at a play time straight onto the parts.</summary>
    public void Apply(double playTime)
    {
        var local = Clip.LocalTime(playTime);
        for (var i = 0; i < Targets.Length; i++)
            if (Targets[i] is { } t) Clip.Tracks[i].Sample(local).ApplyTo(t);
    }
}
