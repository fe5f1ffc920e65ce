using System.Numerics;
using Engine;

namespace App.Game.Const;

/// <summary>One contact reported by the character's hit detection.</summary>
public readonly struct CollisionHitData
{
    public CollisionHitData(SceneObject selfObject, SceneObject hitObject, Vector3 hitPoint)
    {
        SelfObject = selfObject;
        HitObject = hitObject;
        HitPoint = hitPoint;
        var d = hitObject.Transform.Position - hitPoint;
        Direction = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The part of the character that touched.</summary>
    public SceneObject SelfObject { get; }

    public SceneObject HitObject { get; }

    /// <summary>World position of the contact.</summary>
    public Vector3 HitPoint { get; }

    /// <summary>Unit vector from the contact to the other object; zero when the two all but coincide.</summary>
    public Vector3 Direction { get; }

    public bool CompareSelfTag(string tag) => SelfObject.CompareTag(tag);

    public bool CompareHitTag(string tag) => HitObject.CompareTag(tag);
}
