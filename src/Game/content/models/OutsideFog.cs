using Engine;

namespace App.Content.Models;

/// <summary>Gives a model fog-free twins of its materials, shared per material so equal parts still draw together.</summary>
public static class OutsideFog
{
    private static readonly Dictionary<Material, Material> Twins = new(ReferenceEqualityComparer.Instance);
    private static readonly object Gate = new();

    public static void Apply(Transform root)
    {
        foreach (var r in root.Owner.GetComponentsInChildren<MeshRenderer>(true))
            for (var i = 0; i < r.Materials.Count; i++)
                r.Materials[i] = Twin(r.Materials[i]);
    }

    public static Material Twin(Material m)
    {
        if (m.IgnoreFog) return m;
        lock (Gate)
        {
            if (!Twins.TryGetValue(m, out var twin))
            {
                twin = m.Clone();
                twin.IgnoreFog = true;
                Twins[m] = twin;
            }
            return twin;
        }
    }
}
