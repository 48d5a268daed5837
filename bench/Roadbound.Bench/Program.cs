using Roadbound.Bench;

// Benchmarks are run by hand: dotnet run -c Release --project bench/Roadbound.Bench -- <name>
return BenchRunner.Run(args);
