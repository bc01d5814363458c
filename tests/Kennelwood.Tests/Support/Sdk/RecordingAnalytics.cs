using Kennelwood.Platform.Sdk.Analytics;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>An analytics SDK that keeps the logged events and answers the dependency check when the test says.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public TaskCompletionSource<AnalyticsDependencyStatus> Check { get; } = new();

    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public List<AnalyticsApp> Created { get; } = new();

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Check.Task;

    public AnalyticsApp Create()
    {
        var app = new AnalyticsApp("created");
        Created.Add(app);
        return app;
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
}
