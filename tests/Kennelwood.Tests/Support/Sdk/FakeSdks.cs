using Kennelwood.Platform.Sdk;

namespace Kennelwood.Tests.Support.Sdk;

/// <summary>The three recording SDKs, installed for the run in place of the sandboxes.</summary>
public sealed class FakeSdks
{
    private FakeSdks()
    {
    }

    public RecordingMediationSdk Mediation { get; } = new();

    public RecordingDirectAdSdk Direct { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public AdScreen Screen { get; } = new();

    public static FakeSdks Install()
    {
        var fakes = new FakeSdks();
        SdkServices.Install(fakes.Mediation, fakes.Direct, fakes.Analytics, fakes.Screen);
        return fakes;
    }
}
