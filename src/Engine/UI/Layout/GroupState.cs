namespace Engine.UI;

/// <summary>What the canvas groups above an object allow: combined alpha, interaction and hit testing.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    /// <summary>Combines the enabled groups from the object up to its root canvas (or the first that ignores its parents).</summary>
    public static GroupState Of(SceneObject obj)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled)
            {
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                if (g.IgnoreParentGroups) break;
            }
            if (o.GetComponent<Canvas>() is { IsRoot: true }) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}
