using System.Globalization;
using Engine;

namespace Oru.PTT;

/// <summary>
/// Waits for an outside service to report itself ready, checking every 0.1 s of real time, but never longer
/// than <see cref="TimeOutSec"/>: a service that never answers must not hold the launcher for good.
/// </summary>
public static class ServiceWait
{
    public const float PollSec = 0.1f;
    public const float TimeOutSec = 10f;

    /// <summary>True when ready in time; false (with a warning naming what) when the limit passed first.</summary>
    public static async Task<bool> Until(Func<bool> ready, string what, float timeOutSec = TimeOutSec)
    {
        var waited = 0f;
        while (!ready())
        {
            if (waited >= timeOutSec - 1e-4f)
            {
                ConsentLog.Warning(string.Create(CultureInfo.InvariantCulture, $"{what} did not report ready within {timeOutSec:0.#} s; going on without waiting"));
                return false;
            }
            await Wait.Seconds(PollSec, ignoreTimeScale: true);
            waited += PollSec;
        }
        return true;
    }
}
