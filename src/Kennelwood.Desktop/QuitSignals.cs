using System.Runtime.InteropServices;
using Kennelwood.Platform.Logging;

namespace Kennelwood.Desktop;

/// <summary>
/// SIGTERM (the session ending, a service manager, kill) and SIGINT (Ctrl+C in a terminal) end the game as quitting
/// does: the frame under way finishes, the window closes and the store commits and closes. A second signal while that is
/// under way ends the process at once, as it would have without the game's say.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static volatile bool s_received;
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals()
    {
        _registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>A quit signal has arrived: the frame loop stops.</summary>
    public static bool Received => s_received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static void Handle(PosixSignalContext context)
    {
        if (s_received)
        {
            return;
        }
        s_received = true;
        context.Cancel = true;
        DebugLog.Info($"{context.Signal} received: the game saves and closes.");
    }
}
