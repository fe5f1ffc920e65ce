using Engine;

namespace App.Game.View;

/// <summary>Marks the character's start pose in a stage frame.</summary>
public sealed class PlayerPlaceHolder : Component
{
    /// <summary>Placeholder model visible only while laying out the frame.</summary>
    public SceneObject? _dummyObject;

    protected override void Awake()
    {
        if (_dummyObject is not null) SceneObject.Destroy(_dummyObject);
    }
}
