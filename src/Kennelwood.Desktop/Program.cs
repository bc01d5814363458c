using Kennelwood.Desktop;
using Kennelwood.Game.Menus;
using Kennelwood.Game.Scenes;
using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Store;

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

var scenes = new SceneRegistry();
GameScenes.Register(scenes);
string startScene = options.Scene ?? GameScenes.Splash;
if (!scenes.Contains(startScene))
{
    Console.Error.WriteLine($"Kennelwood: there is no scene named '{startScene}' (scenes: {string.Join(", ", scenes.Names)})");
    Console.Error.WriteLine(CommandLineOptions.Usage);
    return 2;
}
if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayCheck.Message);
    return 2;
}

string dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
DebugLog.Configure(Path.Combine(dataDir, "kennelwood.log"), console: true);
// The store and the settings open while the window does: neither needs the other, and both take a while.
var dataOpened = Task.Run(() =>
{
    PrefStore.Open(dataDir);
    PlayerSettings.EnsureLoaded(dataDir);
});
try
{
    return GameWindow.Run(options, scenes, startScene, Console.Out, whenWindowOpens: () =>
    {
        dataOpened.GetAwaiter().GetResult();
        if (options.Level is int level)
        {
            PrefStore.SetInt("Levels", level);
        }
    });
}
finally
{
    // The store is closed only once it has finished opening, whatever became of the window.
    dataOpened.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
    PrefStore.Close();
    DebugLog.Close();
}
