namespace Engine;

/// <summary>
/// A named recipe that builds a tree of scene objects. Instancing builds a fresh tree under a parent (or at
/// the root of the active scene) and returns its root.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> _build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => _build(parent);

    public SceneObject Instantiate(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var o = _build(parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    /// <summary>Instances the template and returns the first component of T in the new tree.</summary>
    public T? Instantiate<T>(Transform? parent = null) where T : class =>
        Instantiate(parent).GetComponentInChildren<T>(true);
}

/// <summary>Resolves resource paths such as "Stage/Stage3" to templates registered by the game's content.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> TemplatesByPath = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string?>> TextsByName = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void RegisterTemplate(string path, Template template)
    {
        lock (Gate) TemplatesByPath[path] = template;
    }

    public static void RegisterTemplate(string path, Func<Transform?, SceneObject> build) =>
        RegisterTemplate(path, new Template(path, build));

    /// <summary>The template at path, or null when none is registered (like a missing resource).</summary>
    public static Template? Load(string path)
    {
        lock (Gate) return TemplatesByPath.TryGetValue(path, out var t) ? t : null;
    }

    /// <summary>Registers a packaged text resource; the reader runs on each load.</summary>
    public static void RegisterText(string name, Func<string?> reader)
    {
        lock (Gate) TextsByName[name] = reader;
    }

    /// <summary>A packaged text resource ("config", "stage"), or null when it does not exist.</summary>
    public static string? LoadText(string name)
    {
        Func<string?>? reader;
        lock (Gate) TextsByName.TryGetValue(name, out reader);
        return reader?.Invoke();
    }
}
