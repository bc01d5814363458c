/*
 * Builds the ad object in a headless scene so that tests can drive AdManager against recording
 * SDKs. Start runs the private constructor, which hands GameHosts.Create a scene callback and then
 * loads that scene. The callback alone fills Sdks and Manager, so neither can be used before it
 * has run, and prepare and configure are the two points where a test can step in.
 */
using Kennelwood.Game.Ads;
using Kennelwood.Platform.Hosting;
using Kennelwood.Tests.Support;
using Kennelwood.Tests.Support.Sdk;

namespace Kennelwood.Tests.Game.Ads;

/// <summary>The game's ad object in a scene of its own, over recording SDKs, started and run for one frame.</summary>
public sealed class AdFixture : IDisposable
{
    public const string Interstitial = "kennelwood-interstitial";
    public const string Rewarded = "kennelwood-rewarded";
    public const string Banner = "kennelwood-banner";
    public const string MRec = "kennelwood-mrec";
    public const string AppOpen = "kennelwood-app-open";

    private readonly TempFolder _folder = new();

    private AdFixture(Action<AdManager>? configure, Action<FakeSdks>? prepare)
    {
        Host = GameHosts.Create(_folder, scene =>
        {
            // The fakes are installed and prepared before the ad object is built, so its
            // components meet them from their first call.
            Sdks = FakeSdks.Install();
            prepare?.Invoke(Sdks);
            var root = AdObjectBuilder.Build(scene);
            Manager = root.GetComponent<AdManager>()!;
            configure?.Invoke(Manager);
        });
        Host.Load(GameHosts.Fixture);
    }

    public HeadlessHost Host { get; }

    public FakeSdks Sdks { get; private set; } = null!;

    public AdManager Manager { get; private set; } = null!;

    public RecordingMediationSdk Mediation => Sdks.Mediation;

    public RecordingDirectAdSdk Direct => Sdks.Direct;

    public T Unit<T>() where T : class => Manager.GetComponent<T>()!;

    public static AdFixture Start(Action<AdManager>? configure = null, Action<FakeSdks>? prepare = null) => new(configure, prepare);

    /// <summary>The direct SDK reports that it has initialised.</summary>
    public AdFixture DirectReady()
    {
        Direct.CompleteInitialization();
        return this;
    }

    /// <summary>The log lines written from now on, while the action runs.</summary>
    public List<string> LinesDuring(Action action)
    {
        // The count marks where the log stands now; an action that logs nothing gives an empty
        // list.
        int from = Host.Log.Count;
        action();
        return Host.Log.Skip(from).Select(l => l.Message).ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
