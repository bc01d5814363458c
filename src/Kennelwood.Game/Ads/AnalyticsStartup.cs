using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk;
using Kennelwood.Platform.Sdk.Analytics;

namespace Kennelwood.Game.Ads;

/// <summary>
/// Brings the analytics SDK up once: checks its dependencies and takes its application instance. The check's
/// continuation may run on a worker thread; it touches only <see cref="app"/> and the (thread-safe) log.
/// </summary>
public sealed class AnalyticsStartup : Component
{
    private AnalyticsApp? app;

    /// <summary>The SDK's application instance once the check has succeeded, else null.</summary>
    public AnalyticsApp? App => Volatile.Read(ref app);

    protected override void Start()
    {
        var analytics = SdkServices.Analytics;
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : AnalyticsDependencyStatus.UnavailableOther;
            if (status != AnalyticsDependencyStatus.Available)
            {
                DebugLog.Error("Could not resolve all analytics dependencies: " + status);
                return;
            }
            var platform = RuntimePlatform.Current;
            bool desktopEditor = platform.IsEditor && platform.Os is OsFamily.MacOS or OsFamily.Windows;
            Volatile.Write(ref app, desktopEditor ? analytics.Create() : analytics.DefaultInstance);
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
