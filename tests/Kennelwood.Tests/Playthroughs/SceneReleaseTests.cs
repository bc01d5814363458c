using System.Runtime.CompilerServices;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Playthroughs;

/// <summary>
/// A scene left behind is let go: nothing that lives on (the adverts, the engine's systems, the silent sound device of
/// a machine without one) keeps it, so a long session does not grow with every level played.
/// </summary>
public sealed class SceneReleaseTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Levels_and_menus_played_before_are_let_go_as_the_player_goes_on()
    {
        using var host = new HeadlessHost(_folder.Path, GameScenes.Register);
        // The game's own silent device, not the test host's, which remembers every sound for tests to check.
        AudioOutput.Device = new SilentAudioDevice(record: false);
        host.Load(GameScenes.Splash);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the splash did not lead to the menu");
        host.Frame();
        var left = new List<WeakReference>();
        for (int round = 0; round < 3; round++)
        {
            left.Add(WeakToTheScene(host));
            if (round == 0)
            {
                host.Click("PrivacyAccept");
            }
            host.Click("Play_Btn");
            host.Click("PetDogSelect");
            host.Click("DogLevel1");
            Adverts.Close(host);
            Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Gameplay, 20), "the level did not load");
            host.Frame();
            left.Add(WeakToTheScene(host));
            host.Click("DemoInfoOK");
            host.Seconds(2);
            host.Click("PauseButton");
            host.Click("PauseMainMenu_Btn");
            Adverts.Close(host);
            Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.MainMenu, 20), "the game did not go back to the menu");
            host.Seconds(1);
        }
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // The level just left too: nothing the engine keeps between scenes (a query's or a timer's scratch list) holds it.
        var before = left.Select(w => w.IsAlive).ToArray();
        Assert.Equal(new bool[before.Length], before);
    }

    // The scene is read inside a call of its own: a debug build keeps a call's arguments alive in the caller's frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakToTheScene(HeadlessHost host) => new(host.Scene);
}
