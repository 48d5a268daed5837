using Roadbound.Desktop;
using Roadbound.Platform.Hosting;

namespace Roadbound.Tests.Reliability;

/// <summary>The desktop executable's flags parsed as it parses them, with what it writes to the console.</summary>
internal static class Flags
{
    public static (GameOptions? Options, int ExitCode, string[] Errors) Parse(params string[] args)
    {
        var error = Console.Error;
        var captured = new StringWriter();
        try
        {
            Console.SetError(captured);
            var options = CommandLine.Parse(args, out var exitCode);
            return (options, exitCode, captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(error);
        }
    }
}
