/*
 * Sends one request and turns the outcome into a WebReply, following redirects in a loop. RunAsync
 * puts each hop's address through AddressRule before sending, then either moves to the next
 * location or reads the body through ReadCapped. One deadline, linked to the shutdown token, spans
 * every hop and the body read. Expected network, address and format failures come back as replies
 * with status 0, while refusals after a response keep its status.
 */
using System.Net;
using System.Net.Http.Headers;

namespace NightShift.Engine;

/// <summary>The network half of a <see cref="WebRequest"/>: address checks, redirects, timeout and the byte cap.</summary>
internal sealed class WebRequestJob(HttpMethod method, byte[]? body, string? contentType, long maxBytes,
    IReadOnlyList<KeyValuePair<string, string>>? headers, float timeoutSeconds)
{
    // Redirects are followed by hand so that every hop passes the same address rules.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Runs the request to its end; never throws.</summary>
    public async Task<WebReply> RunAsync(string url, CancellationToken shutdown)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        // The floor keeps a zero or negative timeout from cancelling at once or meaning no limit:
        // 0 becomes 0.05 seconds.
        timeout.CancelAfter(TimeSpan.FromSeconds(Math.Max(0.05f, timeoutSeconds)));
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return Fail("not an absolute address");
            for (int hop = 0; ; hop++)
            {
                var refused = AddressRule(uri);
                if (refused != null) return Fail(refused);
                // HttpClient refuses to send the same message twice, so each hop builds its own.
                using var message = new HttpRequestMessage(method, uri);
                if (body != null)
                {
                    message.Content = new ByteArrayContent(body);
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
                }
                if (headers != null)
                    foreach (var (name, value) in headers) message.Headers.TryAddWithoutValidation(name, value);
                // Returning once the headers are in lets the size checks run before the body is
                // buffered.
                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    // With a limit of 3, hops 0 to 2 may redirect onward; a redirect answering the
                    // fourth request (hop 3) fails. A 3xx without a Location skips this block and
                    // ends as an HTTP error.
                    if (hop >= MaxHops) return new WebReply(status, [], "too many redirects");
                    uri = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    continue;
                }
                // A missing length is null and compares false, so such a body is left to the count
                // in ReadCapped.
                if (response.Content.Headers.ContentLength > maxBytes) return new WebReply(status, [], WebRequest.TooLarge);
                var bytes = await ReadCapped(response, timeout.Token).ConfigureAwait(false);
                if (bytes == null) return new WebReply(status, [], WebRequest.TooLarge);
                return status is >= 200 and < 300 ? new WebReply(status, bytes, null) : new WebReply(status, [], $"HTTP {status}");
            }
        }
        catch (OperationCanceledException)
        {
            // Shutdown also cancels the linked token, so its own token is checked to tell the two
            // apart.
            return Fail(shutdown.IsCancellationRequested ? "cancelled" : "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException or UriFormatException)
        {
            return Fail(e.Message);
        }
    }

    private const int MaxHops = WebRequest.MaxRedirects;

    private static WebReply Fail(string error) => new(0, [], error);

    // Only http and https; plain http only to this machine, so nothing readable leaves it unencrypted.
    internal static string? AddressRule(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme != Uri.UriSchemeHttp) return $"scheme '{uri.Scheme}' is not allowed";
        return IsLoopback(uri) ? null : "plain http is only allowed to this machine";
    }

    private static bool IsLoopback(Uri uri) =>
        IPAddress.TryParse(uri.IdnHost.Trim('[', ']'), out var ip) ? IPAddress.IsLoopback(ip) : uri.IsLoopback;

    private async Task<byte[]?> ReadCapped(HttpResponseMessage response, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            // Tested before writing, so the buffer never exceeds the cap; a body of exactly
            // maxBytes passes.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
