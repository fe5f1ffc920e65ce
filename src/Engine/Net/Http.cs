namespace Engine;

/// <summary>Static access to the current engine's <see cref="HttpService"/>, for game code.</summary>
public static class Http
{
    private static HttpService Service => HttpService.Of(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    /// <summary>A GET that ends as a time-out when timeout passes first; continues on the main thread.</summary>
    public static Task<HttpResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancellation = default) =>
        Service.GetAsync(url, timeout, cancellation);
}
