namespace Kennelwood.Platform.Sdk.Analytics;

/// <summary>The analytics SDK: a dependency check, its application instance and logged events.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and where it can, repairs) what the SDK needs; may complete on another thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    AnalyticsApp DefaultInstance { get; }

    AnalyticsApp Create();

    /// <summary>Logs one event with its parameters in the order given.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
