using Kennelwood.Platform.Time;

namespace Kennelwood.Platform.Net;

/// <summary>
/// One GET under way. A timed task waits for it with <c>Wait.For</c>; once done it holds the status and the body
/// text, or status 0 and empty text when no answer came. An abandoned request never completes.
/// </summary>
public sealed class HttpTextRequest : IAsyncOperation
{
    private readonly CancellationTokenSource _abandon = new();
    private volatile bool _done;
    private string _text = "";
    private int _status;

    public HttpTextRequest(string address)
    {
        Address = address;
    }

    public string Address { get; }

    public bool IsDone => _done;

    /// <summary>The response body as text; empty until done, and when the connection failed.</summary>
    public string Text => _done ? _text : "";

    /// <summary>The HTTP status of the answer; 0 until done, and when the connection failed.</summary>
    public int StatusCode => _done ? _status : 0;

    public bool IsAbandoned => _abandon.IsCancellationRequested;

    /// <summary>Cancelled when the caller no longer wants the answer; the client stops the transfer.</summary>
    public CancellationToken AbandonToken => _abandon.Token;

    /// <summary>A request that failed before it started: done at once, with no answer.</summary>
    public static HttpTextRequest Failed(string address)
    {
        var request = new HttpTextRequest(address);
        request.Complete(0, "");
        return request;
    }

    /// <summary>Called by the client, on any thread, once. Ignored after the request was abandoned.</summary>
    public void Complete(int status, string text)
    {
        if (_done || IsAbandoned)
        {
            return;
        }
        _text = text;
        _status = status;
        // The volatile write publishes the text and status to the main thread.
        _done = true;
    }

    /// <summary>Completes as a failed connection: status 0, no text.</summary>
    public void Fail() => Complete(0, "");

    /// <summary>Gives up on the answer (its scene went away); the result is never set.</summary>
    public void Abandon()
    {
        if (!IsAbandoned)
        {
            _abandon.Cancel();
        }
    }
}
