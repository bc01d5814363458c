using Kennelwood.Desktop;
using Kennelwood.Game.Core;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Game.Settings;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

StartupTrace.Mark("main entered");
// From here on a quit signal closes the store as quitting does.
using var quitSignals = new QuitSignals();
var options = CommandLineOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Kennelwood: {error}");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}
if (!options.TryResolveAds(Environment.GetEnvironmentVariable, out var adMode, out var adsError))
{
    Console.Error.WriteLine($"Kennelwood: {adsError}");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}

var scenes = new SceneRegistry();
GameScenes.Register(scenes);
string startScene = options.Scene ?? GameScenes.Splash;
if (!scenes.Contains(startScene))
{
    Console.Error.WriteLine($"Kennelwood: there is no scene named '{startScene}' (scenes: {string.Join(", ", scenes.Names)})");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.CanOpenX11) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}

// A data folder that cannot be used does not stop the game: it runs with progress and settings in memory. One that
// can be read but not written (a read-only or full disk) is still read, so the player's progress shows.
var data = DataFolder.Choose(options.DataDir, Environment.GetEnvironmentVariable);
DebugLog.Configure(data.CanRead ? Path.Combine(data.Folder, "kennelwood.log") : null, console: true);
if (data.FellBackFrom is { } tried)
{
    DebugLog.Info($"The data folder {tried} cannot be used; saves, settings and the log are kept in {data.Folder} instead.");
}
// The store and the settings open while the window does: neither needs the other, and both take a while.
var dataOpened = Task.Run(() =>
{
    if (data.CanRead)
    {
        PrefStore.Open(data.Folder);
        PlayerSettings.EnsureLoaded(data.Folder);
    }
    else
    {
        PrefStore.OpenInMemory("the save folder cannot be used", $"{data.Problem}; progress and settings are kept in memory until the game quits");
    }
    StartupTrace.Mark("store and settings open");
});
// The pictures a scene paints while it is built are painted on workers meanwhile too.
_ = Task.Run(GameScenes.PrepareArt);
using var http = NewsConnection.Open(options.NewsUrl, Environment.GetEnvironmentVariable);
try
{
    return GameWindow.Run(options with { Ads = adMode }, scenes, startScene, Console.Out, whenWindowOpens: () =>
    {
        dataOpened.GetAwaiter().GetResult();
        if (options.Level is int level)
        {
            PrefStore.SetInt(GameKeys.Levels, level);
        }
    }, dataFolder: data.CanRead ? data.Folder : null);
}
finally
{
    // The store is closed only once it has finished opening, whatever became of the window.
    dataOpened.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
    PrefStore.Close();
    DebugLog.Close();
}
