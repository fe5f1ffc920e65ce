using Engine;

namespace App.Content.Effects;

/// <summary>
/// Has the looks of texts that first show in the middle of the action (the battle's damage numbers) built as
/// its scene is set up, so their first appearance costs no more than any later one.
/// </summary>
public sealed class TextLookWarmer : Component
{
    public IReadOnlyList<WorldTextLook> Looks { get; init; } = [];

    protected override void OnEnable()
    {
        var registry = RenderRegistry.Of(SceneObject.Context);
        foreach (var look in Looks) registry.PrepareLook(look);
    }
}
