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
    protected override void LateUpdate()
    {
        var bounds = SceneObject.Engine.Scenes.FindFirst<FieldBounds>();
        if (bounds is null) return;
        var p = Transform.Position;
        var clamped = bounds.Clamp(p);
        if (clamped != p) Transform.Position = clamped;
    }
}
