namespace Engine;

/// <summary>The off-thread part of a GET: send, read the capped body, turn every failure into a result.</summary>
internal static class HttpGet
{
    public static async Task<HttpResult> SendAsync(HttpClient client, Uri uri, int maxBytes, CancellationToken cancellation)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var date = response.Headers.Date;
            var bytes = await ResponseBody.ReadCappedAsync(response.Content, maxBytes, cancellation).ConfigureAwait(false);
            if (bytes is null)
                return HttpResult.Failure(HttpResultKind.TooLarge, $"Response larger than {maxBytes} bytes", status, date);
            var text = ResponseBody.Decode(bytes, response.Content.Headers.ContentType?.CharSet);
            if (!response.IsSuccessStatusCode)
                return new HttpResult(HttpResultKind.HttpError, status, text, $"HTTP/{response.Version} {status} {response.ReasonPhrase}", date);
            return new HttpResult(HttpResultKind.Success, status, text, null, date);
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
}
