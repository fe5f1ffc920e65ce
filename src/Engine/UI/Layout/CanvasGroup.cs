namespace Engine.UI;

/// <summary>
/// Fades and switches a whole UI subtree: its alpha multiplies every graphic below it, and turning off
/// <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> disables buttons or hit testing below it.
/// Nested groups combine unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
