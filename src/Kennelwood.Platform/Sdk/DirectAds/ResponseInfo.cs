namespace Kennelwood.Platform.Sdk.DirectAds;

/// <summary>Which network answered a load; its text form is what the game logs.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterName} }}";
}
