using Engine;

namespace App.Content.Models;

/// <summary>Gives a model fog-free twins of its materials, shared per material so equal parts still draw together.</summary>
public static class OutsideFog
{
    // Weak: a twin lives as long as its material, so the materials of a finished stage or run are not held.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, Material> Twins = new();

    public static void Apply(Transform root)
    {
        foreach (var r in root.Owner.GetComponentsInChildren<MeshRenderer>(true))
            for (var i = 0; i < r.Materials.Count; i++)
                r.Materials[i] = Twin(r.Materials[i]);
    }

    public static Material Twin(Material m)
    {
        if (m.IgnoreFog) return m;
        return Twins.GetValue(m, static original =>
        {
            var twin = original.Clone();
            twin.IgnoreFog = true;
            return twin;
        });
    }
}
