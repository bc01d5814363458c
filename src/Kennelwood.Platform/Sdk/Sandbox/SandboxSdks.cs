using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Analytics;

namespace Kennelwood.Platform.Sdk.Sandbox;

/// <summary>Installs the local stand-ins of the three SDKs for a run: both ad SDKs on one sandbox network, analytics to a file in the data folder (none without one).</summary>
public static class SandboxSdks
{
    public static SandboxAdNetwork Install(Engine engine, SandboxAdMode mode, int seed, string? dataFolder)
    {
        var screen = new AdScreen();
        var network = engine.AddSystem(new SandboxAdNetwork(mode, seed, screen));
        SdkServices.Install(new SandboxMediationSdk(network), new SandboxDirectAdSdk(network), new JsonLinesAnalytics(dataFolder), screen);
        return network;
    }
}
