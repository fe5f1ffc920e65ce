namespace Engine;

/// <summary>
/// The off-thread part of a GET: send, read the capped body, turn every failure into a result. Redirects are
/// followed only on the same scheme, host and port (at most <see cref="MaxRedirects"/>); any other is refused
/// at once with its reason, so no other server's answer is ever taken for the one asked.
/// </summary>
internal static class HttpGet
{
    public const int MaxRedirects = 5;

    public static async Task<HttpResult> SendAsync(HttpClient client, Uri uri, int maxBytes, CancellationToken cancellation)
    {
        try
        {
            var target = uri;
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, target);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var date = response.Headers.Date;
                if (IsRedirect(status))
                {
                    if (Redirect(uri, target, response.Headers.Location, hop, out var next) is { } refused)
                        return HttpResult.Failure(HttpResultKind.RedirectRefused, refused, status, date);
                    target = next;
                    continue;
                }
                var bytes = await ResponseBody.ReadCappedAsync(response.Content, maxBytes, cancellation).ConfigureAwait(false);
                if (bytes is null)
                    return HttpResult.Failure(HttpResultKind.TooLarge, $"Response larger than {maxBytes} bytes", status, date);
                var text = ResponseBody.Decode(bytes, response.Content.Headers.ContentType?.CharSet);
                if (!response.IsSuccessStatusCode)
                    return new HttpResult(HttpResultKind.HttpError, status, text, $"HTTP/{response.Version} {status} {response.ReasonPhrase}", date);
                return new HttpResult(HttpResultKind.Success, status, text, null, date);
            }
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return HttpResult.Failure(HttpResultKind.Cancelled, "Request cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return HttpResult.Failure(HttpResultKind.NetworkError, e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message);
        }
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>Null with the next address when the redirect may be followed, else the reason it is refused.</summary>
    private static string? Redirect(Uri origin, Uri current, Uri? location, int hop, out Uri next)
    {
        next = current;
        if (location is null) return "Redirect without a Location header";
        next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            return $"Redirect to a {next.Scheme}: address refused ({next.OriginalString})";
        if (next.Scheme != origin.Scheme || !string.Equals(next.Host, origin.Host, StringComparison.OrdinalIgnoreCase) || next.Port != origin.Port)
            return $"Redirect to another server refused ({next.GetLeftPart(UriPartial.Authority)})";
        if (hop + 1 > MaxRedirects) return $"More than {MaxRedirects} redirects";
        return null;
    }
}
