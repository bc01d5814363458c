namespace Kennelwood.Platform.Net;

/// <summary>Sends nothing: every request waits until someone answers it. The headless host's client, and the default.</summary>
public sealed class ManualHttpClient : IHttpTextClient
{
    private readonly List<HttpTextRequest> _requests = new();

    /// <summary>Every request made, in order.</summary>
    public IReadOnlyList<HttpTextRequest> Requests => _requests;

    public HttpTextRequest Get(Uri address)
    {
        var request = new HttpTextRequest(address.OriginalString);
        _requests.Add(request);
        return request;
    }

    /// <summary>Answers the latest request that is still waiting.</summary>
    public void Answer(int status, string body) => Waiting().Complete(status, body);

    /// <summary>Fails the latest waiting request as a connection that could not be made.</summary>
    public void Fail() => Waiting().Fail();

    private HttpTextRequest Waiting()
    {
        for (int i = _requests.Count - 1; i >= 0; i--)
        {
            if (!_requests[i].IsDone && !_requests[i].IsAbandoned)
            {
                return _requests[i];
            }
        }
        throw new InvalidOperationException("No request is waiting for an answer.");
    }
}
