namespace Framework.Service;

/// <summary>HTTP GET of one file, refusing bodies larger than maxBytes.</summary>
public interface IHttpGet
{
    Task<HttpGetResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel);
}
