namespace Engine;

/// <summary>
/// The outcome of a GET. Text is the decoded body (also for an HTTP error status; empty when nothing usable
/// came back). Date is the response's "Date" header, null when absent or not a valid date. Error is a
/// readable reason, null on success.
/// </summary>
public sealed record HttpResult(HttpResultKind Kind, int StatusCode, string Text, string? Error, DateTimeOffset? Date)
{
    public bool IsSuccess => Kind == HttpResultKind.Success;

    internal static HttpResult Failure(HttpResultKind kind, string error, int status = 0, DateTimeOffset? date = null) =>
        new(kind, status, "", error, date);
}
