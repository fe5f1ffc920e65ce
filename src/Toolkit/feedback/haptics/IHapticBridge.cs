namespace LumeLib;

/// <summary>
/// The device's vibration as the toolkit sees it. The toolkit decides when a pulse is due and of which kind; the
/// game installs the bridge that makes it on the platform it runs on (see <see cref="HapticBridge"/>).
/// </summary>
public interface IHapticBridge
{
    void Pulse(HapTicWithDuration.kType type);
}
