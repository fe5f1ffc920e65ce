namespace Engine;

/// <summary>How a request ended.</summary>
public enum HttpResultKind
{
    Success,
    /// <summary>The server answered with a status outside 200–299.</summary>
    HttpError,
    /// <summary>No answer: refused, unreachable, reset, bad name.</summary>
    NetworkError,
    /// <summary>The deadline passed first; the request was aborted.</summary>
    TimedOut,
    /// <summary>The body was larger than the cap; it was discarded.</summary>
    TooLarge,
    /// <summary>Not an absolute http or https address; nothing was sent.</summary>
    InvalidUrl,
    /// <summary>The caller cancelled it, or the engine shut down.</summary>
    Cancelled,
    /// <summary>The server redirected elsewhere (another host, port or scheme, or too many times); not followed.</summary>
    RedirectRefused,
}
