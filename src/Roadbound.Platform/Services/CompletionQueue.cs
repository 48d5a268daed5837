using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Hands service completions back to the game loop: a completion posted in one frame runs in a
/// later frame, after the delayed invocations, never inside the call that posted it and never on
/// another thread. Posting is safe from any thread.
/// </summary>
public sealed class CompletionQueue(Clock clock)
{
    private readonly object _gate = new();
    private readonly List<(Action Completion, int Frame)> _posted = new();
    private readonly List<Action> _due = new();

    /// <summary>Completions waiting for their frame.</summary>
    public int Count
    {
        get
        {
            lock (_gate) return _posted.Count;
        }
    }

    /// <summary>Queues a completion for a frame after this one.</summary>
    public void Post(Action completion)
    {
        lock (_gate) _posted.Add((completion, clock.FrameCount));
    }

    /// <summary>Runs every completion posted before this frame; those they post wait for the next one.</summary>
    internal void RunDue()
    {
        lock (_gate)
        {
            if (_posted.Count == 0) return;
            var kept = 0;
            for (var i = 0; i < _posted.Count; i++)
            {
                if (_posted[i].Frame < clock.FrameCount) _due.Add(_posted[i].Completion);
                else _posted[kept++] = _posted[i];
            }
            _posted.RemoveRange(kept, _posted.Count - kept);
        }
        for (var i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i]();
            }
            catch (Exception ex)
            {
                Log.Error($"A service completion failed: {ex}");
            }
        }
        _due.Clear();
    }
}
