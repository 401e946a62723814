using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Screen captures the game asks for: each is saved as a PNG by the window once the current frame
/// has been drawn, at 1 to 4 times the window's size. Headless runs keep the requests unanswered.
/// </summary>
public sealed class ScreenCaptureQueue
{
    private readonly Queue<(string Path, int SizeFactor)> _pending = new();

    /// <summary>The world's queue, made on first use.</summary>
    public static ScreenCaptureQueue For(World world)
    {
        var existing = world.GetService<ScreenCaptureQueue>();
        if (existing is not null) return existing;
        var made = new ScreenCaptureQueue();
        world.SetService(made);
        return made;
    }

    /// <summary>Captures waiting to be taken.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Asks for a capture of this frame into <paramref name="path"/>; the size factor is clamped to 1..4.</summary>
    public void Capture(string path, int sizeFactor = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _pending.Enqueue((path, Math.Clamp(sizeFactor, 1, 4)));
    }

    /// <summary>Takes the oldest waiting capture; false when none waits.</summary>
    public bool TryTake(out string path, out int sizeFactor)
    {
        if (_pending.TryDequeue(out var next))
        {
            (path, sizeFactor) = next;
            return true;
        }
        path = "";
        sizeFactor = 1;
        return false;
    }
}
