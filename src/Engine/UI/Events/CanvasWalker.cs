namespace Engine.UI;

/// <summary>
/// Lists the graphics a canvas draws, in drawing order (hierarchy order, parents before children), leaving out
/// inactive objects, disabled components and nested canvases that draw on their own.
/// </summary>
public static class CanvasWalker
{
    public static void Collect(Canvas canvas, List<Graphic> into)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Visit(canvas.SceneObject, canvas, into);
    }

    private static void Visit(SceneObject obj, Canvas owner, List<Graphic> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj != owner.SceneObject && obj.GetComponent<Canvas>() is { } nested && (nested.DrawsSeparately || !nested.Enabled)) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].Owner, owner, into);
    }
}
