using System.Diagnostics;
using Kennelwood.Game.Hud;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

namespace Kennelwood.Desktop;

/// <summary>
/// Asks the host for pictures: F12 at any time (into the screenshots folder beside the saves, with a notice after),
/// and the one of --screenshot once its time has come.
/// </summary>
internal sealed class ScreenshotRequests : IEngineSystem
{
    private readonly RaylibHost _host;
    private readonly Stopwatch _clock = new();
    private readonly string? _timedPath;
    private readonly double _timedAfter;
    private bool _timedPending;
    private bool _pictureAsked;
    private Scene? _scene;

    public ScreenshotRequests(RaylibHost host, string? timedPath, double timedAfterSeconds)
    {
        _host = host;
        _timedPath = timedPath;
        _timedAfter = timedAfterSeconds;
        _timedPending = timedPath is not null;
    }

    public void SceneActivated(Scene scene) => _scene = scene;

    public void BeforeUpdate()
    {
        // The wait of --screenshot counts from the first frame.
        _clock.Start();
        if (_host.Captured is { } captured)
        {
            _host.Captured = null;
            if (_pictureAsked)
            {
                // The game asked for this one (the postcard) and says where it went itself.
                _pictureAsked = false;
                PictureRequest.Answer(captured.Saved ? captured.Path : null);
            }
            else
            {
                // Said once the picture was taken, so the message is not in it.
                ScreenNotice.Show(_scene, captured.Saved
                    ? $"Screenshot saved: {ScreenshotFiles.FolderName}/{Path.GetFileName(captured.Path)}"
                    : "The screenshot could not be saved (see the log)");
            }
        }
        if (_host.CapturePath is null && !_pictureAsked && PictureRequest.Take() is { } stem)
        {
            _pictureAsked = RequestCapture(stem);
            if (!_pictureAsked)
            {
                PictureRequest.Answer(null);
            }
        }
        else if (InputState.WasReportedPressed(Key.F12) && !_pictureAsked)
        {
            RequestCapture("kennelwood");
        }
        if (_timedPending && _clock.Elapsed.TotalSeconds >= _timedAfter)
        {
            _host.ScreenshotPath = _timedPath;
            _timedPending = false;
        }
    }

    /// <summary>Without a save folder there is nowhere to put the picture.</summary>
    private bool RequestCapture(string fileStem)
    {
        if (PrefStore.FilePath is { } store && Path.GetDirectoryName(store) is { Length: > 0 } folder)
        {
            _host.CapturePath = ScreenshotFiles.NextPath(folder, DateTime.Now, fileStem);
            if (_host.CapturePath is null)
            {
                ScreenNotice.Show(_scene, $"No screenshot: the {ScreenshotFiles.FolderName} folder is a link, and the game does not write through links");
                return false;
            }
            return true;
        }
        ScreenNotice.Show(_scene, "No screenshot: the save folder cannot be used");
        return false;
    }
}
