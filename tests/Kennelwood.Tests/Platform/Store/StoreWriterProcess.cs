using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Store;

namespace Kennelwood.Tests.Platform.Store;

/// <summary>
/// The test assembly's entry point. "store-writer FOLDER" runs a child process that plays frames with a
/// <see cref="ProgressWriter"/> and prints each frame number once it is committed, until it is killed.
/// </summary>
public static class StoreWriterProcess
{
    public const string Verb = "store-writer";
    public const string SceneName = "Writer";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"This assembly holds tests; run them with dotnet test. ({Verb} FOLDER runs the save tests' writer.)");
            return 2;
        }
        using var host = new HeadlessHost(args[1], Register);
        host.Load(SceneName);
        while (true)
        {
            host.Frame();
            // The frame's commit is done: whatever is printed is on disk.
            Console.Out.WriteLine(PrefStore.GetInt("Frame"));
            Console.Out.Flush();
            Thread.Sleep(1);
        }
    }

    public static void Register(Kennelwood.Platform.Scenes.SceneRegistry registry) =>
        registry.Register(SceneName, scene => scene.CreateObject("Writer").AddComponent<ProgressWriter>());
}
