using System.Numerics;
using App.Content.Stages;
using Engine;

namespace App.Content.Templates;

/// <summary>
/// Keeps a kinematic character inside the stage's collecting pen. Kinematic bodies are not stopped by static
/// walls, so without this a long drag would run the character off the field.
/// </summary>
public sealed class FieldBoundsKeeper : Component
{
    private ActiveFieldBounds? _areas;

    protected override void Awake() => _areas = ActiveFieldBounds.Of(SceneObject.Engine);

    protected override void LateUpdate()
    {
        var bounds = _areas?.First;
        if (bounds is null) return;
        var p = Transform.Position;
        var clamped = bounds.Clamp(p);
        if (clamped != p) Transform.Position = clamped;
    }
}
