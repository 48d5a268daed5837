using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Raylib.Rendering;

/// <summary>
/// Unpacks packed pictures on a thread of its own, ahead of the frame that shows them, so a
/// ground tile coming into sight goes up to the GPU without holding the frame up. The game loop
/// asks for pictures and collects what is ready; nothing is allocated once the queues have grown.
/// </summary>
internal sealed class PictureUnpacker : IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<PixelImage> _wanted = new(32);
    private readonly Queue<UploadPixels> _ready = new(32);
    private Thread? _thread;
    private bool _stopping;

    public void Want(PixelImage image)
    {
        lock (_gate)
        {
            if (_stopping) return;
            _wanted.Enqueue(image);
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Picture unpacker" };
                _thread.Start();
            }
            Monitor.Pulse(_gate);
        }
    }

    public bool TryTake(out UploadPixels pixels)
    {
        lock (_gate) return _ready.TryDequeue(out pixels);
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            _wanted.Clear();
            Monitor.Pulse(_gate);
            thread = _thread;
        }
        thread?.Join();
        while (_ready.TryDequeue(out var left)) left.Free();
    }

    private void Run()
    {
        while (true)
        {
            PixelImage image;
            lock (_gate)
            {
                while (_wanted.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_stopping) return;
                image = _wanted.Dequeue();
            }
            UploadPixels pixels;
            try
            {
                // The game loop may have made the picture whole meanwhile; then it uploads it from there.
                if (!UploadPixels.TryUnpack(image, out pixels)) continue;
            }
            catch (InvalidDataException ex)
            {
                Log.Error($"A {image.Width}×{image.Height} picture could not be unpacked: {ex.Message}");
                continue;
            }
            lock (_gate)
            {
                if (_stopping)
                {
                    pixels.Free();
                    return;
                }
                _ready.Enqueue(pixels);
            }
        }
    }
}
