namespace Kennelwood.Platform.Net;

/// <summary>Fetches a text resource by HTTP GET. The request runs off the main thread; its result is read on it.</summary>
public interface IHttpTextClient
{
    /// <summary>Starts a GET of an http or https address and returns at once.</summary>
    HttpTextRequest Get(Uri address);
}
