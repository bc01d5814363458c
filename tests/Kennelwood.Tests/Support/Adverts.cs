using Kennelwood.Platform.Hosting;

namespace Kennelwood.Tests.Support;

/// <summary>Deals with the test adverts as a player does: through their close button.</summary>
public static class Adverts
{
    public static bool FullScreenShown(HeadlessHost host) => host.Scene.Find("TestAdFullScreen") is { ActiveInHierarchy: true };

    /// <summary>Waits for the close button of the full-screen advert that is up and presses it.</summary>
    public static void Close(HeadlessHost host, double maxSeconds = 15)
    {
        Assert.True(FullScreenShown(host), "no full-screen advert is showing");
        Assert.True(host.RunUntil(() => host.Scene.Find("TestAdClose") is { ActiveInHierarchy: true }, maxSeconds), "the advert never offered its close button");
        host.Click("TestAdClose");
        host.Frame();
        Assert.False(FullScreenShown(host), "the advert did not close");
    }

    /// <summary>Closes a full-screen advert if one is up (or comes up within the wait); false when none did.</summary>
    public static bool CloseIfShown(HeadlessHost host, double waitSeconds = 0)
    {
        if (!host.RunUntil(() => FullScreenShown(host), waitSeconds))
        {
            return false;
        }
        Close(host);
        return true;
    }
}
