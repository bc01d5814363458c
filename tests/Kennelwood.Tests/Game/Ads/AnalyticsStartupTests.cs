/*
 * Checks what AnalyticsStartup does with each outcome of the analytics dependency check. A test
 * starts an AdFixture, settles the pending check with SetResult, then reads the unit's App and the
 * host's log. RuntimePlatform.Current is static and outlives a test, so the constructor keeps its
 * value and Dispose puts it back.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Analytics;

namespace Kennelwood.Tests.Game.Ads;

public sealed class AnalyticsStartupTests : IDisposable
{
    private readonly RuntimePlatform _platform;

    public AnalyticsStartupTests()
    {
        EngineContext.Begin();
        _platform = RuntimePlatform.Current;
    }

    public void Dispose() => RuntimePlatform.Current = _platform;

    [Theory]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing)]
    [InlineData(AnalyticsDependencyStatus.UnavailableUpdateRequired)]
    public void A_failed_dependency_check_writes_exactly_one_error_naming_the_status_and_leaves_no_instance(AnalyticsDependencyStatus status)
    {
        using var ads = AdFixture.Start();
        var startup = ads.Unit<AnalyticsStartup>();

        var lines = ads.LinesDuring(() => ads.Sdks.Analytics.Check.SetResult(status));

        // LinesDuring returns message text without levels, so its count is used to take the same
        // entries off the end of the log. Single fails on no entry as well as on two.
        var line = Assert.Single(ads.Host.Log.Skip(ads.Host.Log.Count - lines.Count));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.EndsWith(": " + status, line.Message, StringComparison.Ordinal);
        Assert.Null(startup.App);
    }

    [Theory]
    [InlineData(OsFamily.MacOS, true, "created")]
    [InlineData(OsFamily.Windows, true, "created")]
    [InlineData(OsFamily.Linux, true, "[DEFAULT]")]
    [InlineData(OsFamily.Windows, false, "[DEFAULT]")]
    [InlineData(OsFamily.Android, false, "[DEFAULT]")]
    public void Only_the_desktop_editor_on_macos_or_windows_makes_a_fresh_instance(OsFamily os, bool editor, string expected)
    {
        // The platform has to be in place before the fixture starts, since the kind of instance
        // made depends on it.
        RuntimePlatform.Current = new RuntimePlatform(os, editor);
        using var ads = AdFixture.Start();

        ads.Sdks.Analytics.Check.SetResult(AnalyticsDependencyStatus.Available);

        Assert.Equal(expected, ads.Unit<AnalyticsStartup>().App!.Name);
    }

    [Fact]
    public void The_check_may_finish_on_another_thread_and_its_line_still_reaches_the_log_whole()
    {
        using var ads = AdFixture.Start();
        var worker = new Thread(() => ads.Sdks.Analytics.Check.SetResult(AnalyticsDependencyStatus.UnavailableOther));
        worker.Start();
        // Join waits until SetResult has returned on the worker, so the log and App are not read
        // too early.
        worker.Join();

        Assert.Contains(ads.Host.Errors, e => e.EndsWith(": UnavailableOther", StringComparison.Ordinal));
        Assert.Null(ads.Unit<AnalyticsStartup>().App);
    }
}
