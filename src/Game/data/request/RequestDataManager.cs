using Engine;
using LumeLib;

namespace App.Core.Manager;

/// <summary>
/// Runs the data server downloads as timed tasks on the main thread. A request that has not completed
/// 5000 ms after it was sent is aborted and counts as failed. Exactly one of the two callbacks runs once per
/// request, on the main thread; an exception thrown by a callback is logged and goes no further, so it can
/// neither vanish inside the task nor make a second callback run.
/// </summary>
public sealed class RequestDataManager : SingletonBehaviour<RequestDataManager>
{
    public const int TimeOutMilliseconds = 5000;

    /// <summary>Starts a GET; success receives the server's date (device time when it sent none) and the body.</summary>
    public void Request(string url, Action<DateTime, string> success, Action failed) => _ = RunAsync(url, success, failed);

    private static async Task RunAsync(string url, Action<DateTime, string> success, Action failed)
    {
        HttpResult result;
        try
        {
            result = await Http.GetAsync(url, TimeSpan.FromMilliseconds(TimeOutMilliseconds));
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            result = new HttpResult(HttpResultKind.Cancelled, 0, "", e.Message, null);
        }
        if (!result.IsSuccess)
        {
            // A time-out is a failure too; its reason goes to the log like any other.
            GameEngine.Current?.Log.Debug("Request Error: " + result.Error);
            Guard(url, failed);
            return;
        }
        var date = ServerDate(result.Date);
        Guard(url, () => success(date, result.Text));
    }

    /// <summary>Runs a request's callback; what it throws is logged with the address, never lost.</summary>
    internal static void Guard(string url, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            GameEngine.Current?.Log.Error($"A callback of the request for {url} failed: {e}");
        }
    }

    /// <summary>The "Date" header as local time, or the device's current time when it is missing or invalid.</summary>
    internal static DateTime ServerDate(DateTimeOffset? header)
    {
        if (header is { } date) return date.LocalDateTime;
#pragma warning disable RS0030 // the fallback is the device's calendar time, by definition a wall-clock read
        return DateTime.Now;
#pragma warning restore RS0030
    }
}
