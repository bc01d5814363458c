using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kennelwood.Desktop;
using Kennelwood.Desktop.Audio;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Desktop.Ui;
using Kennelwood.Game.Levels;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Sdk.Sandbox;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;
using Raylib_cs;

namespace Kennelwood.Bench.Window;

/// <summary>
/// A long run of the game in one window at 60 frames a second with the test adverts on, played round and round as a
/// player does: splash, privacy card, menu, a level chosen (its interstitial closed when its Close button shows), the
/// intro closed, the player walking to and fro for a while, then the pause menu's way back to the menu (another
/// interstitial), and the next level. Prints the process's resident memory and the managed heap (after a full
/// collection) every minute with the scene up at that moment (the menu holds less than a level), so that memory that
/// grows with scene loads shows.
/// </summary>
internal sealed class SoakRun
{
    private const double FrameSeconds = 1.0 / 60.0;

    private readonly SceneRegistry _scenes;
    private readonly double _minutes;
    private readonly double _levelSeconds;
    private readonly TextWriter _out;
    private readonly Vector2 _size = new(GameWindow.Width, GameWindow.Height);
    private Engine? _engine;
    private int _loads;

    public SoakRun(SceneRegistry scenes, double minutes, double levelSeconds, TextWriter output)
    {
        _scenes = scenes;
        _minutes = minutes;
        _levelSeconds = levelSeconds;
        _out = output;
    }

    public int Run()
    {
        if (!BenchWindow.Open())
        {
            return 1;
        }
        // The game's sound device, or its silent one on a machine without sound.
        var audio = GameWindow.OpenAudio();
        var sceneRenderer = new SceneRenderer();
        sceneRenderer.SetQuality(RenderQuality.For(GraphicsQuality.Low));
        var uiRenderer = new UiRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        RaylibHost? host = null;
        try
        {
            host = new RaylibHost(sceneRenderer, uiRenderer, new LinkOpener());
            _engine = new Engine(host, _scenes, 1);
            SandboxSdks.Install(_engine, SandboxAdMode.Test, 1, Path.GetDirectoryName(PrefStore.FilePath));
            if (!_engine.StartScene(GameScenes.Splash))
            {
                return 1;
            }
            Loop(audio as RaylibAudioDevice);
        }
        finally
        {
            host?.Dispose();
            uiRenderer.Dispose();
            sceneRenderer.Dispose();
            AudioOutput.Device = new SilentAudioDevice(record: false);
            if (audio is RaylibAudioDevice device)
            {
                device.Dispose();
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        return 0;
    }

    private void Loop(RaylibAudioDevice? audio)
    {
        var clock = Stopwatch.StartNew();
        var script = Play();
        double nextReport = 0;
        string? scene = null;
        _out.WriteLine("minute  resident MB  managed MB  scene loads  scene");
        while (clock.Elapsed.TotalMinutes < _minutes && !Raylib.WindowShouldClose())
        {
            double start = clock.Elapsed.TotalSeconds;
            if (clock.Elapsed.TotalMinutes >= nextReport)
            {
                Report(nextReport);
                nextReport += 1;
            }
            UiLayout.CanvasSize = Canvas.SizeFor(_size);
            script.MoveNext();
            _engine!.Tick(FrameSeconds);
            audio?.Update();
            if (_engine.ActiveScene?.Name != scene)
            {
                scene = _engine.ActiveScene?.Name;
                _loads++;
            }
            double left = start + FrameSeconds - clock.Elapsed.TotalSeconds;
            if (left > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }
        }
        Report(clock.Elapsed.TotalMinutes);
        ReleaseKeys();
    }

    private void Report(double minute)
    {
        long resident = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                resident = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minute,6:F1}  {resident / 1024.0,11:F1}  {GC.GetTotalMemory(true) / 1048576.0,10:F1}  {_loads,11}  {Scene ?? "-"}"));
        _out.Flush();
    }

    /// <summary>The player's round, one step a frame; never ends.</summary>
    private IEnumerator<bool> Play()
    {
        int level = 0;
        while (true)
        {
            // The menu: the privacy card on the first start, then a level.
            foreach (var step in Until(() => Scene == GameScenes.MainMenu))
            {
                yield return step;
            }
            foreach (var step in Frames(90))
            {
                yield return step;
            }
            Press("PrivacyAccept");
            Press("Play_Btn");
            foreach (var step in Frames(30))
            {
                yield return step;
            }
            bool dog = LevelCatalog.Levels[level].Animal == LevelAnimal.Dog;
            Press(dog ? "PetDogSelect" : "CatSelect");
            foreach (var step in Frames(30))
            {
                yield return step;
            }
            // Every level is played, locked or not: the button's own press, whatever the lock shows.
            Press(LevelPickerBuilder.TileName(LevelCatalog.Levels, level)!);
            level = (level + 1) % LevelCatalog.Levels.Length;

            // The level: its intro closed, a walk, then back to the menu through the pause menu.
            foreach (var step in Until(() => Scene == GameScenes.Gameplay && Shown("DemoInfoOK")))
            {
                yield return step;
            }
            foreach (var step in Frames(60))
            {
                yield return step;
            }
            Press("DemoInfoOK");
            int walk = (int)(_levelSeconds / FrameSeconds);
            for (int i = 0; i < walk; i++)
            {
                bool forward = i / 240 % 2 == 0;
                InputState.ReportKey(Key.W, forward);
                InputState.ReportKey(Key.S, !forward);
                yield return true;
            }
            ReleaseKeys();
            Press("PauseButton");
            foreach (var step in Frames(20))
            {
                yield return step;
            }
            Press("PauseMainMenu_Btn");
        }
    }

    private string? Scene => _engine!.ActiveScene?.Name;

    /// <summary>Frames until the condition holds, closing any advert whose Close button shows meanwhile.</summary>
    private IEnumerable<bool> Until(Func<bool> done)
    {
        while (!done())
        {
            Press("TestAdClose");
            Press("PrivacyAccept");
            yield return true;
        }
    }

    private static IEnumerable<bool> Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return true;
        }
    }

    private bool Shown(string name) => _engine!.ActiveScene?.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Presses a button as a click does, if it is shown.</summary>
    private void Press(string name)
    {
        if (_engine!.ActiveScene?.Find(name) is not { ActiveInHierarchy: true } obj || obj.GetComponent<Button>() is not { } button)
        {
            return;
        }
        foreach (var action in button.OnClick.ToArray())
        {
            action();
        }
    }

    private static void ReleaseKeys()
    {
        InputState.ReportKey(Key.W, false);
        InputState.ReportKey(Key.S, false);
    }
}
