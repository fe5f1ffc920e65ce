using Engine;
using LumeLib.Helper;

namespace LumeLib;

/// <summary>
/// Gives a pulse every interval while playing. With vibration off it neither pulses nor advances its clock;
/// the excess over the interval is dropped at each pulse.
/// </summary>
public sealed class HapTicWithInterval : Component
{
    private bool _mIsPlay;
    private float _mElapsedTime;
    private float _mInterval;
    private Action? _mHapticCallback;

    private HapTicWithDuration.kType Type
    {
        set
        {
            var pulse = HapticPulses.For(value);
            if (pulse is not null) _mHapticCallback = pulse;
        }
    }

    public bool IsPlaying => _mIsPlay;

    public static HapTicWithInterval Create(HapTicWithDuration.kType type, float interval, Transform parent, bool autoPlay)
    {
        var obj = new SceneObject("HapTicWithInterval", parent);
        var c = obj.AddComponent<HapTicWithInterval>();
        c.Type = type;
        c._mInterval = interval;
        c._mIsPlay = autoPlay;
        return c;
    }

    public void Resume() => _mIsPlay = true;

    /// <summary>Stops pulsing; the elapsed time is kept.</summary>
    public void Pause() => _mIsPlay = false;

    public void Restart()
    {
        _mElapsedTime = 0;
        _mIsPlay = true;
    }

    public void Dispose() => SceneObject.Destroy(SceneObject);

    protected override void Update()
    {
        if (!VibeHelper.GetEnable() || !_mIsPlay) return;
        _mElapsedTime += Time.DeltaTime;
        if (_mElapsedTime < _mInterval) return;
        _mHapticCallback?.Invoke();
        _mElapsedTime = 0;
    }
}
