using System.Text;
using System.Text.Json;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Analytics that stay on the machine: while collection is on, each event is appended as one
/// JSON line to a log file in the data folder; while it is off, events are dropped. Collection
/// starts off, and the switch is remembered in the data folder as the platform's analytics
/// remember it across launches.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsClient
{
    public const string EventsFileName = "analytics-events.log";
    public const string SettingsFileName = "analytics.json";
    private const string CollectionKey = "collectionEnabled";

    private readonly object _gate = new();
    private readonly CompletionQueue _completions;
    private readonly RecordFile<bool> _settings;
    private readonly string? _eventsPath;
    private bool _writeFailed;

    /// <param name="folder">Where the events and the switch are kept; null drops events and remembers nothing.</param>
    public LocalAnalytics(CompletionQueue completions, string? folder)
    {
        _completions = completions;
        _settings = new RecordFile<bool>(folder, SettingsFileName, "analytics settings", RecordFormats.ReadSwitch, RecordFormats.WriteSwitch);
        _eventsPath = folder == null ? null : Path.Combine(folder, EventsFileName);
    }

    public bool CollectionEnabled
    {
        get
        {
            lock (_gate) return _settings.TryGet(CollectionKey, out var on) && on;
        }
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Nothing to install on a desktop; the answer still comes in a later frame, as any check would.
        var check = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.None);
        _completions.Post(() => check.SetResult(DependencyStatus.Available));
        return check.Task;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            if (CollectionEnabled == enabled) return;
            _settings.Set(CollectionKey, enabled);
        }
        Log.Info(enabled ? "Analytics collection is on." : "Analytics collection is off.");
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        lock (_gate)
        {
            if (!CollectionEnabled || _eventsPath == null) return;
            Append(Line(name, parameters));
        }
    }

    private static string Line(string name, AnalyticsParameter[] parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var p in parameters) writer.WriteString(p.Name, p.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private void Append(string line)
    {
        try
        {
            // One write of a whole line, flushed at once: a crash loses at most the event being written.
            Directory.CreateDirectory(Path.GetDirectoryName(_eventsPath)!);
            using var stream = new FileStream(_eventsPath!, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = Encoding.UTF8.GetBytes(line);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Error($"Cannot write analytics events to {_eventsPath} ({ex.Message}); they are dropped until it works again.");
            _writeFailed = true;
        }
    }
}
