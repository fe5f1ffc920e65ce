namespace Engine;

/// <summary>
/// The bodies with a Rigidbody, walked parents first (shallower objects before deeper ones) so a body written
/// back from physics is in place before the bodies below it. Adding and removing take constant time (one set
/// per depth); the walking order is laid out again once, at the next walk after a change, however many bodies
/// came or went (a stream of bullets adds and removes several every frame).
/// </summary>
internal sealed class MovingBodies
{
    private readonly List<SwapList<BodyBinding>> _byDepth = new();
    private readonly List<BodyBinding> _ordered = new();
    private bool _changed;

    public void Add(BodyBinding binding)
    {
        while (_byDepth.Count <= binding.Depth) _byDepth.Add(new SwapList<BodyBinding>());
        _changed |= _byDepth[binding.Depth].Add(binding);
    }

    public void Remove(BodyBinding binding)
    {
        if (binding.Depth < _byDepth.Count) _changed |= _byDepth[binding.Depth].Remove(binding);
    }

    /// <summary>Every body, parents first; valid until the next change.</summary>
    public List<BodyBinding> Ordered
    {
        get
        {
            if (!_changed) return _ordered;
            _changed = false;
            _ordered.Clear();
            foreach (var depth in _byDepth)
                for (var i = 0; i < depth.Count; i++) _ordered.Add(depth[i]);
            return _ordered;
        }
    }
}
