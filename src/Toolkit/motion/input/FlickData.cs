namespace LumeLib.Const;

/// <summary>The direction of a whole gesture, and whether it ended over UI.</summary>
public readonly record struct FlickData
{
    public FlickData(FlickStatus s, bool o)
    {
        Status = s;
        OnUI = o;
    }

    public FlickStatus Status { get; }

    public bool OnUI { get; }
}
