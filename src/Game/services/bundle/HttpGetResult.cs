namespace Framework.Service;

/// <summary>The end of one GET: the body, or an error text (network error, error status, too large).</summary>
public sealed record HttpGetResult(byte[]? Body, string? Error)
{
    public static HttpGetResult Ok(byte[] body) => new(body, null);
    public static HttpGetResult Fail(string error) => new(null, error);
}
