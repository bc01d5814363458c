using System.Diagnostics;
using Kennelwood.Game.Menus;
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

    public ScreenshotRequests(RaylibHost host, string? timedPath, double timedAfterSeconds)
    {
        _host = host;
        _timedPath = timedPath;
        _timedAfter = timedAfterSeconds;
        _timedPending = timedPath is not null;
    }

    public void BeforeUpdate()
    {
        // The wait of --screenshot counts from the first frame.
        _clock.Start();
        if (_host.Captured is { } captured)
        {
            _host.Captured = null;
            // Said once the picture was taken, so the message is not in it.
            ScreenNotice.Show(captured.Saved
                ? $"Screenshot saved: {ScreenshotFiles.FolderName}/{Path.GetFileName(captured.Path)}"
                : "The screenshot could not be saved (see the log)");
        }
        if (InputState.WasReportedPressed(Key.F12))
        {
            RequestCapture();
        }
        if (_timedPending && _clock.Elapsed.TotalSeconds >= _timedAfter)
        {
            _host.ScreenshotPath = _timedPath;
            _timedPending = false;
        }
    }

    /// <summary>Without a save folder there is nowhere to put the picture.</summary>
    private void RequestCapture()
    {
        if (PrefStore.FilePath is { } store && Path.GetDirectoryName(store) is { Length: > 0 } folder)
        {
            _host.CapturePath = ScreenshotFiles.NextPath(folder, DateTime.Now);
            if (_host.CapturePath is null)
            {
                ScreenNotice.Show($"No screenshot: the {ScreenshotFiles.FolderName} folder is a link, and the game does not write through links");
            }
        }
        else
        {
            ScreenNotice.Show("No screenshot: the save folder cannot be used");
        }
    }
}
