using Engine;
using LumeLib.Helper;

namespace LumeLib;

/// <summary>Gives one pulse per frame for a time, then removes its object. Tests the switch only when created.</summary>
public sealed class HapTicWithDuration : Component
{
    public enum kType
    {
        Success = 0,
        Warning = 1,
        Error = 2,
        Light = 3,
        Medium = 4,
        Heavy = 5,
        Selection = 6,
    }

    private kType _mType;
    private float _mElapsedTime;
    private float _mTargetDuration;
    private Action? _mHapticCallback;

    /// <summary>Selects the pulse; a value outside the table keeps the pulse selected before.</summary>
    public kType Type
    {
        set
        {
            _mType = value;
            var pulse = HapticPulses.For(value);
            if (pulse is not null) _mHapticCallback = pulse;
        }
    }

    public float TargetDuration
    {
        set => _mTargetDuration = value;
    }

    /// <summary>Starts pulses under parent for duration seconds; with vibration off nothing is created.</summary>
    public static HapTicWithDuration? Create(kType type, float duration, Transform parent)
    {
        if (!VibeHelper.GetEnable()) return null;
        var obj = new SceneObject("HapTicWithDuration", parent);
        var c = obj.AddComponent<HapTicWithDuration>();
        c.Type = type;
        c.TargetDuration = duration;
        return c;
    }

    protected override void Update()
    {
        _mElapsedTime += Time.DeltaTime;
        if (_mElapsedTime >= _mTargetDuration)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _mHapticCallback?.Invoke();
    }
}
