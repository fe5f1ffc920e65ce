using Engine;

namespace LumeLib;

/// <summary>An editing aid (find objects by name, replace them with a template under a parent); it does nothing in play.</summary>
public sealed class ReplaceObjectWithTemplate : Component
{
    public string _SearchName = "";

    public Template? _mRepaceTemplate;

    public SceneObject? _mOutputParent;
}
