using Engine;

namespace LumeLib;

/// <summary>Gives a model a burnt look: every material slot of its renderers becomes one material.</summary>
public sealed class Charred : Component
{
    /// <summary>Objects whose renderers keep their look (eyes, effects).</summary>
    public List<string> _IgnoreRendererNames = new();

    public Material? _CharredMaterial;

    public void Execute()
    {
        if (_CharredMaterial is null) return;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (_IgnoreRendererNames.Contains(renderer.Name)) continue;
            var slots = Math.Max(1, renderer.Materials.Count);
            renderer.SetMaterials(Enumerable.Repeat(_CharredMaterial, slots));
        }
    }
}
