using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services.Server;

/// <summary>An answer from the server: its status (0 when the server could not be reached in time) and its JSON body.</summary>
internal readonly record struct ServerReply(int Status, JsonElement Body)
{
    public bool Ok => Status is >= 200 and < 300;
    public bool Unreachable => Status == 0;
}

/// <summary>
/// The game's line to the shared server: requests run off the game loop with a time limit, and
/// each answer is handed to the completion queue, so the game sees it in a later frame. A token
/// about to run out is renewed by a sign-in before the call that needs it; a failed call is not
/// tried again.
/// </summary>
internal sealed class ServerConnection
{
    private const int RenewSecondsEarly = 30;

    private readonly HttpClient _http;
    private readonly CompletionQueue _completions;
    private readonly ServerAccount _account;
    private readonly object _gate = new();
    private string? _token;
    private DateTime _tokenExpires;
    private volatile bool _lost;

    public ServerConnection(Uri address, float timeoutSeconds, CompletionQueue completions, ServerAccount account)
    {
        _http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
        _completions = completions;
        _account = account;
    }

    public Uri Address => _http.BaseAddress!;

    public bool HasToken
    {
        get
        {
            lock (_gate) return _token != null;
        }
    }

    /// <summary>Set when the server stopped answering after a sign-in; cleared by the next sign-in that works.</summary>
    public bool ConnectionLost => _lost;

    /// <summary>Signs in with the account (made on the first sign-in); the completion gets the reply on the game loop.</summary>
    public void SignIn(Action<ServerReply> completed) => Run(SignInAsync, completed);

    /// <summary>A call that needs the player's token; the completion gets the reply on the game loop.</summary>
    public void Send(HttpMethod method, string path, object? body, Action<ServerReply> completed) =>
        Run(() => SendSignedInAsync(method, path, body), completed);

    private void Run(Func<Task<ServerReply>> call, Action<ServerReply> completed) =>
        _ = Task.Run(async () =>
        {
            var reply = await call();
            _completions.Post(() => completed(reply));
        });

    private async Task<ServerReply> SignInAsync()
    {
        string? previous;
        lock (_gate) previous = _token;
        var reply = await RequestAsync(HttpMethod.Post, "/v1/sign-in",
            new { playerId = _account.Id, secret = _account.Secret, displayName = _account.DisplayName, session = previous }, null);
        if (reply.Ok && reply.Body.TryGetProperty("token", out var token) && reply.Body.TryGetProperty("expiresIn", out var expires))
        {
            lock (_gate)
            {
                _token = token.GetString();
                _tokenExpires = DateTime.UtcNow.AddSeconds(expires.GetInt32());
            }
            _lost = false;
        }
        else if (reply.Unreachable && previous != null) _lost = true;
        return reply;
    }

    private async Task<ServerReply> SendSignedInAsync(HttpMethod method, string path, object? body)
    {
        string? token;
        bool renew;
        lock (_gate)
        {
            token = _token;
            renew = token != null && DateTime.UtcNow.AddSeconds(RenewSecondsEarly) >= _tokenExpires;
        }
        if (token == null) return new ServerReply(401, default);
        if (renew)
        {
            var signedIn = await SignInAsync();
            if (!signedIn.Ok) return signedIn;
            lock (_gate) token = _token;
        }
        var reply = await RequestAsync(method, path, body, token);
        if (reply.Unreachable) _lost = true;
        return reply;
    }

    private async Task<ServerReply> RequestAsync(HttpMethod method, string path, object? body, string? token)
    {
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
            using var response = await _http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            JsonElement parsed = default;
            if (text.Length > 0)
            {
                try
                {
                    using var doc = JsonDocument.Parse(text);
                    parsed = doc.RootElement.Clone();
                }
                catch (JsonException)
                {
                    // Not ours (a proxy's page): the status alone tells what happened.
                }
            }
            if (!response.IsSuccessStatusCode)
                Log.Error($"The game-services server refused {method} {path}: {(int)response.StatusCode} {Reason(parsed)}");
            return new ServerReply((int)response.StatusCode, parsed);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            Log.Error($"The game-services server at {Address} cannot be reached ({(ex is TaskCanceledException ? "no answer in time" : ex.Message)}).");
            return new ServerReply(0, default);
        }
    }

    private static string Reason(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object && body.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String
            ? error.GetString()!
            : "";
}
