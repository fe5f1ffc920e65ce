using System.Numerics;

namespace Engine;

/// <summary>Reads and writes the vector a transform tween drives, without a delegate per tween.</summary>
internal static class TransformAccess
{
    public static Vector3 Get(Transform t, TransformProperty p) => p switch
    {
        TransformProperty.Position => t.Position,
        TransformProperty.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Set(Transform t, TransformProperty p, Vector3 v)
    {
        switch (p)
        {
            case TransformProperty.Position: t.Position = v; break;
            case TransformProperty.LocalPosition: t.LocalPosition = v; break;
            default: t.LocalScale = v; break;
        }
    }
}
