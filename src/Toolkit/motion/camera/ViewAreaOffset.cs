namespace LumeLib;

/// <summary>Edge offsets of a panel, in UI units.</summary>
public record struct ViewAreaOffset(int top, int bottom, int left, int right)
{
    public static ViewAreaOffset operator -(ViewAreaOffset a, ViewAreaOffset b) =>
        new(a.top - b.top, a.bottom - b.bottom, a.left - b.left, a.right - b.right);
}
