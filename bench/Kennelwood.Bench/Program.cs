using BenchmarkDotNet.Running;

// BenchmarkDotNet suites: dotnet run -c Release --project bench/Kennelwood.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
