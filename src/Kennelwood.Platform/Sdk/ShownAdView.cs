namespace Kennelwood.Platform.Sdk;

/// <summary>A banner or medium rectangle on the screen: where, from which SDK, which test creative; pressing it is a click.</summary>
public sealed class ShownAdView
{
    private readonly Action? _onClicked;

    public ShownAdView(AdScreenPosition position, string network, string adUnitId, int creative, Action? onClicked = null)
    {
        Position = position;
        Network = network;
        AdUnitId = adUnitId;
        Creative = creative;
        _onClicked = onClicked;
    }

    public AdScreenPosition Position { get; }

    public string Network { get; }

    public string AdUnitId { get; }

    public int Creative { get; }

    /// <summary>The player pressed the advert; the sandbox only reports it (no store page opens).</summary>
    public void Click() => _onClicked?.Invoke();
}
