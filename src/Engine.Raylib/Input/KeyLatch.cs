namespace Engine.Raylib.Input;

/// <summary>
/// The keys held for one frame, from the keyboard's state at the frame's start and the presses queued since
/// the last one. The windowing library keeps only each key's last state, so a press and its release between
/// two frames (a quick tap, or any key during a slow frame) would leave no trace; such a key counts as held
/// for this frame, so it acts once. A key held last frame and let go and pressed again since is reported up
/// for this frame and held on the next, so the second press acts too, a frame late rather than never.
/// </summary>
internal sealed class KeyLatch
{
    private readonly int[] _watched;
    private readonly HashSet<int> _held = new();
    private readonly HashSet<int> _pressed = new();
    private readonly HashSet<int> _deferred = new();
    private readonly HashSet<int> _queued = new();

    /// <param name="watched">The key codes that matter; every other key is ignored.</param>
    public KeyLatch(IEnumerable<int> watched) => _watched = watched.Distinct().ToArray();

    /// <summary>Takes the frame's state: whether each key is down now, and the codes pressed since the last frame (0 ends the queue).</summary>
    public void Update(Func<int, bool> isDown, Func<int> nextQueuedPress)
    {
        _queued.Clear();
        for (var code = nextQueuedPress(); code != 0; code = nextQueuedPress()) _queued.Add(code);
        _pressed.Clear();
        foreach (var key in _watched)
        {
            var was = _held.Contains(key);
            bool held;
            if (_deferred.Remove(key)) held = true;
            else if (was && _queued.Contains(key))
            {
                held = false;
                _deferred.Add(key);
            }
            else held = isDown(key) || _queued.Contains(key);
            if (held)
            {
                if (!was) _pressed.Add(key);
                _held.Add(key);
            }
            else _held.Remove(key);
        }
    }

    public bool IsHeld(int key) => _held.Contains(key);

    /// <summary>Held this frame and not the last: the key acts now.</summary>
    public bool WasPressed(int key) => _pressed.Contains(key);
}
