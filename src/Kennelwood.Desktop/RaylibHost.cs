using System.Numerics;
using Kennelwood.Desktop.Rendering;
using Kennelwood.Desktop.Ui;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Raylib_cs;

namespace Kennelwood.Desktop;

/// <summary>The desktop window as the engine's host: draws each frame, opens links, quits, and takes screenshots.</summary>
internal sealed class RaylibHost : IHost, IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly LinkOpener _links;
    private readonly HeldView _held = new();
    private bool _firstFrameDrawn;
    private Scene? _lastScene;
    private int _framesSinceSceneChange;

    public RaylibHost(SceneRenderer scene, UiRenderer ui, LinkOpener links)
    {
        _scene = scene;
        _ui = ui;
        _links = links;
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The desktop does not dim a window that is being played; kept for the game's settings.</summary>
    public bool KeepScreenAwake { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Where the next rendered frame is saved as a PNG, if anywhere.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Set once a screenshot was written (true) or failed (false).</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>A picture the player asked for (F12): saved at the end of the next frame drawn, without quitting.</summary>
    public string? CapturePath { get; set; }

    /// <summary>The last picture asked for and whether it was saved; the window reads it once and clears it.</summary>
    public (string Path, bool Saved)? Captured { get; set; }

    public SceneRenderer SceneRenderer => _scene;

    public UiRenderer UiRenderer => _ui;

    public HeldView HeldView => _held;

    public static Vector2 WindowSize => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public void Render(Engine engine)
    {
        var size = WindowSize;
        var scene = engine.ActiveScene;
        // An opaque panel over the whole window (loading, a full-screen advert) hides the 3D view: it is not drawn.
        bool hidden = scene is not null && _ui.Layout(scene, size);
        Raylib.BeginDrawing();
        if (!hidden)
        {
            // Under a veil over the whole window the view is kept as a picture while the world behind stays put.
            _held.Render(_scene, scene, size, scene is not null && _ui.SpansWindow);
        }
        if (scene is not null)
        {
            _ui.Prepare();
        }
        if (!_firstFrameDrawn)
        {
            StartupTrace.Mark("first frame: 3D drawn");
        }
        if (scene is not null)
        {
            _ui.Render();
        }
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            ScreenshotSaved = SaveScreenshot(path);
        }
        if (CapturePath is { } capture)
        {
            CapturePath = null;
            Captured = (capture, SaveScreenshot(capture));
        }
        Raylib.EndDrawing();
        TrimAfterSceneChange(scene);
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            StartupTrace.Mark("first frame: interface drawn and swapped");
        }
    }

    /// <summary>
    /// A while after the scene changed (the new one baked), the old scene and the new one's building are collected and
    /// the heaps hand back what they freed. Play itself allocates nothing, so without this what the load left behind
    /// would sit in the managed heap until the next load, and resident memory would go up and down with it.
    /// </summary>
    private void TrimAfterSceneChange(Scene? scene)
    {
        if (scene != _lastScene)
        {
            _lastScene = scene;
            _framesSinceSceneChange = 0;
        }
        if (++_framesSinceSceneChange == NativeHeap.TrimAfterFrames)
        {
            // About 12 ms for the first level's heap, once, under the level intro or the menu's first frames.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }
    }

    /// <summary>Lets go of the held picture; before the window closes.</summary>
    public void Dispose() => _held.Dispose();

    public bool OpenLink(string url) => _links.Open(url);

    public void Quit() => QuitRequested = true;

    /// <summary>Saves what has been drawn so far this frame, 2D included.</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Could not make the folder for the screenshot {path}: {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
        {
            DebugLog.Info($"Screenshot saved to {path}.");
        }
        else
        {
            DebugLog.Error($"Could not save the screenshot to {path}.");
        }
        return saved;
    }
}
