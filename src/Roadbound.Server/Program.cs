/*
 * Builds and runs the server, returning 0 after a normal shutdown and 1, with the message on
 * stderr, when a listed exception ends it.
 */
using Roadbound.Server;

// dotnet run --project src/Roadbound.Server [--urls http://127.0.0.1:5080] [--ConnectionStrings:Postgres "Host=..."]
try
{
    var app = await ServerApp.CreateAsync(args);
    await app.RunAsync();
    return 0;
}
catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or System.Data.Common.DbException)
{
    Console.Error.WriteLine($"The Roadbound server cannot start: {ex.Message}");
    return 1;
}
