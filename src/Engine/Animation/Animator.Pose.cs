namespace Engine.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<Transform, int> _slotOf = new();
    private readonly List<Transform> _slots = new();
    private readonly List<PartPose> _rest = new();
    private readonly Dictionary<AnimatorState, int[]> _stateSlots = new();
    private PartPose[] _poseA = Array.Empty<PartPose>();
    private PartPose[] _poseB = Array.Empty<PartPose>();
    private int[] _written = Array.Empty<int>();
    private PoseChannels[] _animated = Array.Empty<PoseChannels>();
    private PoseChannels[] _writtenChannels = Array.Empty<PoseChannels>();
    private int _stamp;

    private void ResetPose()
    {
        _slotOf.Clear();
        _slots.Clear();
        _rest.Clear();
        _stateSlots.Clear();
        _rigBound = false;
    }

    /// <summary>The slot of a part, binding it (with its current pose as rest) on first use.</summary>
    private int Bind(Transform t)
    {
        if (_slotOf.TryGetValue(t, out var s)) return s;
        s = _slots.Count;
        _slots.Add(t);
        _rest.Add(PartPose.FromTransform(t));
        _slotOf[t] = s;
        if (_poseA.Length < _slots.Count)
        {
            var size = Math.Max(8, _slots.Count * 2);
            Array.Resize(ref _poseA, size);
            Array.Resize(ref _poseB, size);
            Array.Resize(ref _written, size);
            Array.Resize(ref _animated, size);
            Array.Resize(ref _writtenChannels, size);
        }
        return s;
    }

    /// <summary>Which slot each track of a state's clip writes; parts are bound on first use, keeping their rest pose.</summary>
    private int[] SlotsOf(AnimatorState state)
    {
        if (_stateSlots.TryGetValue(state, out var slots)) return slots;
        var tracks = state.Clip.Tracks;
        slots = new int[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = ClipBinding.Resolve(Transform, tracks[i].Path);
            slots[i] = t is null ? -1 : Bind(t);
        }
        _stateSlots[state] = slots;
        return slots;
    }

    /// <summary>
    /// Poses the parts for this frame. What some state animates on a part but the playing states leave alone
    /// goes back to its rest value, so another state's pose or last frame's look-at and limb goals do not
    /// linger; values no state animates stay the game's to set.
    /// </summary>
    private void Evaluate()
    {
        _stamp++;
        Blend();
        for (var s = 0; s < _slots.Count; s++)
        {
            var missing = _animated[s] & ~(_written[s] == _stamp ? _writtenChannels[s] : PoseChannels.None);
            if (missing != PoseChannels.None) (_rest[s] with { Channels = missing }).ApplyTo(_slots[s]);
        }
    }

    private void Blend()
    {
        var a = _current!;
        var slotsA = SlotsOf(a);
        var localA = a.Clip.LocalTime(_currentTime + CycleOffset(a));
        if (_next is not { } b)
        {
            for (var i = 0; i < slotsA.Length; i++)
            {
                var s = slotsA[i];
                if (s < 0) continue;
                var pose = a.Clip.Tracks[i].Sample(localA);
                pose.ApplyTo(_slots[s]);
                Mark(s, pose.Channels);
            }
            return;
        }
        var slotsB = SlotsOf(b);
        var localB = b.Clip.LocalTime(_nextTime + CycleOffset(b));
        var w = _fadeDuration > 0 ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;
        // What one state leaves alone it holds at the rest pose while the two blend.
        Reset(slotsA);
        Reset(slotsB);
        Fill(_poseA, a, slotsA, localA);
        Fill(_poseB, b, slotsB, localB);
        BlendSlots(slotsA, w);
        BlendSlots(slotsB, w);
    }

    private double CycleOffset(AnimatorState state) =>
        state.CycleOffsetParameter is { } p && state.Clip.IsLooping && HasParameter(p) ? GetFloat(p) * state.Clip.Length : 0;

    private void Mark(int slot, PoseChannels channels)
    {
        _animated[slot] |= channels;
        _writtenChannels[slot] = _written[slot] == _stamp ? _writtenChannels[slot] | channels : channels;
        _written[slot] = _stamp;
    }

    private void Reset(int[] slots)
    {
        foreach (var s in slots)
        {
            if (s < 0) continue;
            _poseA[s] = _rest[s] with { Channels = PoseChannels.None };
            _poseB[s] = _rest[s] with { Channels = PoseChannels.None };
        }
    }

    private static void Fill(PartPose[] into, AnimatorState state, int[] slots, float time)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (s < 0) continue;
            var p = state.Clip.Tracks[i].Sample(time);
            ref var target = ref into[s];
            if ((p.Channels & PoseChannels.Position) != 0) target.Position = p.Position;
            if ((p.Channels & PoseChannels.Rotation) != 0) target.Rotation = p.Rotation;
            if ((p.Channels & PoseChannels.Scale) != 0) target.Scale = p.Scale;
            target.Channels |= p.Channels;
        }
    }

    private void BlendSlots(int[] slots, float w)
    {
        foreach (var s in slots)
        {
            if (s < 0 || _written[s] == _stamp) continue;
            var pose = PartPose.Blend(_poseA[s], _poseB[s], w);
            pose.ApplyTo(_slots[s]);
            Mark(s, pose.Channels);
        }
    }
}
