/*
 * Fetches one address into memory and turns network failures into an HttpGetResult, so callers
 * read Error instead of catching. Asking for the headers first lets a bad status or a declared
 * oversize end the request before the body is read. The read loop then applies the cap to the
 * bytes that really arrive.
 */
using System.Net.Http;

namespace Framework.Service;

/// <summary>The real GET over HttpClient; reads at most maxBytes and gives up past that.</summary>
public sealed class HttpClientGet : IHttpGet
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(60) };

    public async Task<HttpGetResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel)
    {
        try
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return HttpGetResult.Fail("HTTP " + (int)response.StatusCode);
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return HttpGetResult.Fail("file larger than " + maxBytes + " bytes");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                // Tested before the write, so the buffer stays within maxBytes even when no length
                // was declared; exactly maxBytes still passes.
                if (buffer.Length + read > maxBytes) return HttpGetResult.Fail("file larger than " + maxBytes + " bytes");
                buffer.Write(chunk, 0, read);
            }
            return HttpGetResult.Ok(buffer.ToArray());
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or OperationCanceledException)
        {
            // The client's own timeout also arrives here, as a TaskCanceledException.
            return HttpGetResult.Fail(e.Message);
        }
    }
}
