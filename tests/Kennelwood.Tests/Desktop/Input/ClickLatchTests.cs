/*
 * Plays mouse scripts against the real game on a virtual X display and then reads the game's saved
 * preferences to see whether the button took the press. A headless load of the menu first gives
 * the button's centre, scaled to window pixels. That position and the paths go to a shell script
 * through environment variables. The script starts the game in the background, sends the press and
 * waits for the game, so the game has ended before its data folder is opened again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Ui;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Desktop.Input;

/// <summary>
/// A click whose press and release reach the game between two frames (a touchpad tap) still presses the button, and
/// so does a press in the very frame the pointer jumps onto it (a touch screen, a tablet, a remote desktop).
/// </summary>
[Collection(GameWindows.Name)]
public sealed class ClickLatchTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Searches the PATH directories in their order and gives the first existing file of that name,
    /// or null when there is none. An unset PATH is read as an empty one instead of throwing.
    /// </summary>
    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// The escaped quotes stay in the command, so it is the shell that fills in $X and $Y from the
    /// environment.
    /// </summary>
    public static TheoryData<string, string> Presses() => new()
    {
        // xdotool's click sends the press and the release at once: both land between two of the game's frames.
        { "a short click after the pointer rested there", "xdotool mousemove \"$X\" \"$Y\"; sleep 0.3; xdotool click 1" },
        { "a jump onto the button and a click at once", "xdotool mousemove 1270 10; sleep 0.3; xdotool mousemove \"$X\" \"$Y\" click 1" },
        { "a jump onto the button and a press held 100 ms", "xdotool mousemove 1270 10; sleep 0.3; xdotool mousemove \"$X\" \"$Y\" mousedown 1 sleep 0.1 mouseup 1" },
    };

    [SkippableTheory]
    [MemberData(nameof(Presses))]
    public void A_press_on_the_accept_button_is_not_lost(string what, string press)
    {
        string? xvfb = GameProcess.XvfbRun;
        Skip.If(xvfb is null || OnPath("xdotool") is null, "This needs xvfb-run and xdotool (apt-get install xvfb xauth xdotool).");
        Skip.IfNot(System.Runtime.InteropServices.NativeLibrary.TryLoad("libXi.so.6", out _), "The game hears short clicks through libXi (apt-get install libxi6).");
        string data = Path.Combine(_folder.Path, "data");
        Vector2 button;
        // The layout host works in a folder of its own and is disposed before the game starts, so
        // it leaves nothing in the data folder that the last assertion reads.
        using (var layout = new HeadlessHost(Path.Combine(_folder.Path, "layout"), GameScenes.Register).Load(GameScenes.MainMenu))
        {
            button = layout.CenterOf("PrivacyAccept") * Canvas.ScaleFor(new Vector2(1280, 720));
        }

        // C# fills in only the press; the $ names are left to the shell. As the last command, wait
        // hands on the game's exit code, which becomes the script's own.
        string script = $"""
            "$DOTNET" "$GAME" --data-dir "$DATA" --scene MainMenu --screenshot "$PNG" --after 8 &
            xdotool search --sync --name '^Kennelwood$' >/dev/null
            sleep 2
            {press}
            wait $!
            """;
        var info = new ProcessStartInfo(xvfb!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // With -a, xvfb-run looks for a free display from the -n number upwards; the random start
        // keeps runs side by side from trying the same one.
        foreach (var arg in new[] { "-a", "-n", Random.Shared.Next(200, 900).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "sh", "-c", script })
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["DOTNET"] = GameProcess.Dotnet;
        info.Environment["GAME"] = GameProcess.GameDll;
        info.Environment["DATA"] = data;
        info.Environment["PNG"] = Path.Combine(_folder.Path, "shot.png");
        info.Environment["X"] = ((int)button.X).ToString(CultureInfo.InvariantCulture);
        info.Environment["Y"] = ((int)button.Y).ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(info)!;
        // Both pipes are read while the process runs, because a child that fills an unread pipe
        // blocks and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the game did not finish");
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");

        using var saved = new HeadlessHost(data, GameScenes.Register);
        Assert.True(saved.Pref("AcceptP") == 1, $"{what} did not reach the button\n{output.Result}");
    }
}
