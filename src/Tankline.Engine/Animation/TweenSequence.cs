using Tankline.Engine.Core;
using Tankline.Engine.Logging;

namespace Tankline.Engine.Animation;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween. <see cref="Append"/>
/// puts a tween after everything so far, <see cref="Join"/> beside the last one put in,
/// <see cref="Insert"/> at a time. Items at the same time run in the order they were put in, so a
/// tween's completion callback comes before the sequence's own when both end together. A sequence
/// loops by restarting (ping-pong and incremental loops play as restarts); a tween inside whose
/// target is destroyed drops out silently while the rest plays on. Set a tween up (delay, loops)
/// before putting it in: its place and length on the time line are fixed when it goes in.
/// </summary>
public sealed class TweenSequence : Tween
{
    private const double Epsilon = 1e-6;
    private readonly List<Item> _items = new();
    private double _end;
    private double _lastPlacedAt;

    internal TweenSequence(SceneObject? target, GameLog? log) : base(0f, target, log) => EaseType = Ease.Linear;

    /// <summary>Number of tweens and callbacks on the time line.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Puts <paramref name="tween"/> after everything already in the sequence.</summary>
    public TweenSequence Append(Tween tween) => Place(_end, tween);

    /// <summary>Puts <paramref name="tween"/> at the same time as the last tween put in.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Puts <paramref name="tween"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    /// <summary>Leaves <paramref name="seconds"/> empty at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        _end += Math.Max(0f, seconds);
        Duration = (float)_end;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public TweenSequence AppendCallback(Action callback) => PlaceCallback(_end, callback);

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/> seconds from the sequence's start.</summary>
    public TweenSequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0f, time), callback);

    private protected override void Begin() { }

    private protected override void Evaluate(float progress, int pass)
    {
        var time = EaseCurves.Evaluate(EaseType, progress) * (double)Duration;
        if (progress >= 1f) time = _end;
        Seek(time);
    }

    private protected override void PassEnded(int pass)
    {
        Seek(_end);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Fired = false;
            _items[i].Tween?.Rewind();
        }
    }

    private void Seek(double time)
    {
        foreach (var item in _items)
        {
            if (time < item.At - Epsilon) break;
            if (item.Tween is { } t)
            {
                if (!t.IsActive) continue;
                if (t.TargetGone) { t.KillSilently(); continue; }
                t.GoTo(time - item.At);
            }
            else if (!item.Fired)
            {
                item.Fired = true;
                Raise(item.Callback, "sequence");
            }
        }
    }

    private TweenSequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Sequence is not null) throw new ArgumentException("a tween can be put into one sequence only, once", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops for ever cannot go into a sequence", nameof(tween));
        tween.Runner?.Detach(tween);
        tween.Sequence = this;
        Add(new Item { At = at, Tween = tween });
        _lastPlacedAt = at;
        _end = Math.Max(_end, at + tween.TotalDuration);
        Duration = (float)_end;
        return this;
    }

    private TweenSequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Add(new Item { At = at, Callback = callback });
        _end = Math.Max(_end, at);
        Duration = (float)_end;
        return this;
    }

    private void Add(Item item)
    {
        // Stable by time: an item goes after every item at the same time or earlier.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].At > item.At) index--;
        _items.Insert(index, item);
    }

    private sealed class Item
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }
}
