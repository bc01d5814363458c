namespace Kennelwood.Platform.Sdk.Analytics;

/// <summary>An application instance of the analytics SDK.</summary>
public sealed class AnalyticsApp
{
    public AnalyticsApp(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
