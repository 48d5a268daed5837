namespace Roadbound.Bench;

/// <summary>Picks a benchmark by name and prints its table.</summary>
internal static class BenchRunner
{
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benches = new(StringComparer.OrdinalIgnoreCase);

    public static void Add(string name, string about, Func<int> run) => Benches[name] = (about, _ => run());

    /// <summary>A benchmark that takes the words after its name.</summary>
    public static void Add(string name, string about, Func<string[], int> run) => Benches[name] = (about, run);

    public static int Run(string[] args)
    {
        Registry.RegisterAll();
        if (args.Length == 0 || !Benches.TryGetValue(args[0], out var bench))
        {
            Console.WriteLine("Benchmarks:");
            foreach (var (name, (about, _)) in Benches) Console.WriteLine($"  {name,-12} {about}");
            return args.Length == 0 ? 0 : 2;
        }
        return bench.Run(args[1..]);
    }
}
