/*
 * Runs the server as a child process for the load benchmark. StartAsync picks a port, launches the
 * server on it and returns only once /health answers with success, so a caller can send requests
 * at once. The caller owns the result, and Dispose ends the process.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Roadbound.Bench.Server;

/// <summary>The built game-services server, run as a process of its own on a free loopback port, and stopped by the bench.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerProcess> StartAsync(IEnumerable<string> settings)
    {
        var port = FreePort();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server's DLL is expected in the bench's own output folder.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadbound.Server.dll"));
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add($"http://127.0.0.1:{port}");
        foreach (var setting in settings) start.ArgumentList.Add(setting);
        // No line per refusal in the bench's output.
        start.Environment["Logging__LogLevel__Default"] = "Error";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // The output is thrown away but must still be read: a full pipe would block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // Data is null once, when the stream ends.
            if (e.Data != null) Console.Error.WriteLine("server: " + e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
        using var probe = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(2) };
        var until = DateTime.UtcNow.AddSeconds(30);
        // Watching for exit ends the wait early when the server dies during start-up.
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            try
            {
                if ((await probe.GetAsync("/health")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        // Ends a server that is running but never became healthy, since no caller will own it.
        server.Dispose();
        throw new InvalidOperationException("The server did not answer within 30 seconds.");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener closes on return so that the
        // server can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill does not wait for the end, and the caller deletes the server's data folder
            // next, so up to 10 seconds are allowed for its files to be let go.
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }
}
