using BenchmarkDotNet.Running;
using Kennelwood.Bench.Window;

// BenchmarkDotNet suites: dotnet run -c Release --project bench/Kennelwood.Bench -- --filter '*'
// Window frame times:     dotnet run -c Release --project bench/Kennelwood.Bench -- frametime [SCENE]
// Low against high light: dotnet run -c Release --project bench/Kennelwood.Bench -- lightcheck
// Memory over a long run: dotnet run -c Release --project bench/Kennelwood.Bench -- soak [--minutes N]
// Every scene as text:    dotnet run -c Release --project bench/Kennelwood.Bench -- scenedump DIR
if (args.Length > 0 && args[0] is "lightcheck")
{
    return LightCheck.Run(Console.Out);
}
if (args.Length > 0 && args[0] is "scenedump")
{
    return Kennelwood.Bench.SceneDump.Run(args[1..]);
}
if (args.Length > 0 && args[0] is "frametime" or "showcase" or "tour" or "soak")
{
    return WindowBench.Run(args[0], args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(WindowBench).Assembly).Run(args);
return 0;
