/*
 * Presses the fullscreen keys in a headless host that runs the FullscreenKey system, and checks
 * both the setting and the settings file after each press. The test never calls Save itself, so a
 * value found in the file was written by the key's own handling.
 */
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Input;
using Kennelwood.Tests.Game.Menus;

namespace Kennelwood.Tests.Game.Settings;

public sealed class FullscreenKeyTests : MenuTestBase
{
    private string SettingsFile => Path.Combine(Folder.Path, PlayerSettings.FileName);

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(Folder.Path, r => r.Register("S", s => s.CreateObject("Nothing")),
            configureEngine: e => e.AddSystem(new FullscreenKey()));
        host.Load("S");
        // Replaces whatever the static settings still held with this folder's defaults, so the
        // first press starts from windowed.
        PlayerSettings.Load(Folder.Path);
        return host;
    }

    [Theory]
    [InlineData(Key.F11, null, true)]
    [InlineData(Key.Enter, Key.LeftAlt, true)]
    [InlineData(Key.Enter, null, false)]
    public void The_keys_switch_fullscreen_both_ways_and_each_switch_is_saved(Key key, Key? held, bool switches)
    {
        using var host = Host();
        if (held is { } modifier)
        {
            // The modifier is not released, so both taps below happen with Alt held.
            host.KeyDown(modifier);
        }

        host.Tap(key);
        Assert.Equal(switches, PlayerSettings.Fullscreen);
        // With plain Enter nothing is switched and there may be no file at all; the check for the
        // file comes first so that reading it cannot throw.
        Assert.Equal(switches, File.Exists(SettingsFile) && File.ReadAllText(SettingsFile).Contains("\"Fullscreen\": true"));

        host.Tap(key);
        Assert.False(PlayerSettings.Fullscreen);
        Assert.Equal(switches, File.Exists(SettingsFile) && File.ReadAllText(SettingsFile).Contains("\"Fullscreen\": false"));
        Assert.Empty(Errors(host));
    }
}
