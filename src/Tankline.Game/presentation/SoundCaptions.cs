using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Captions for the driving screen's sound cues, for players who cannot hear them: the horn, the
/// bell of a level crossing closing ahead, the brake squeal, the warning chime of a junction or
/// limit warning and the crash. A cue's caption shows for <see cref="ShowSeconds"/> (real time)
/// from the moment it starts, the newest at the bottom, three at most. Captions are on when the
/// player turned them on, or, left to the game, while the effects are muted.
/// </summary>
public sealed class SoundCaptions : GameBehaviour
{
    /// <summary>Seconds a caption stays.</summary>
    public const float ShowSeconds = 2.5f;

    // Joined caption texts kept at most (five cues, in two languages, three at a time, and then some).
    private const int MaxJoined = 256;

    /// <summary>The label the captions are written in.</summary>
    public UIText? Label;

    /// <summary>The warnings whose coming up is captioned as the warning chime.</summary>
    public SceneObject[] Warnings = [];

    private readonly Dictionary<AudioSourceState, int> _starts = new();
    private readonly List<(string Text, double Until)> _shown = new(4);
    private readonly HashSet<CrossingBarrier> _closed = new();
    private readonly HashSet<SceneObject> _warningUp = new();
    private readonly Dictionary<(string, string, string?), string> _joined = new();
    private List<CrossingBarrier> _barriers = [];
    private bool _changed = true;
    private bool _wasOn;

    /// <summary>The translation key of a clip's caption ("[Horn]"), or null for a sound that needs none (engine hum, rain, clicks).</summary>
    public static string? CaptionFor(string clipName) => clipName switch
    {
        AudioSynth.HornName => "CaptionHorn",
        AudioSynth.BrakeSquealName => "CaptionBrakes",
        AudioSynth.ExplosionName => "CaptionCrash",
        _ => null,
    };

    /// <summary>Whether the captions show now.</summary>
    public bool On
    {
        get
        {
            var store = PrefsStore;
            if (store.HasKey(AccessibilityKeys.Captions)) return store.GetInt(AccessibilityKeys.Captions) == 1;
            return World.GetService<AudioSystem>()?.Mixer.GetFloat("EffectsVolume", out var db) == true && db <= AudioMixer.SilenceDb + 0.5f;
        }
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _barriers = World.FindAllByType<CrossingBarrier>(includeInactive: true);
        // Room for the sources and warnings of the level from the start, and for sources made later
        // (a crossing's bell, the crash), so no cue's first sound grows the tables in the drive.
        _starts.EnsureCapacity((World.GetService<AudioSystem>()?.SourceCount ?? 0) + 32);
        _closed.EnsureCapacity(_barriers.Count);
        _warningUp.EnsureCapacity(Warnings.Length);
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var now = Time.UnscaledTimeSinceStart;
        Listen(now);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].Until >= now) continue;
            _shown.RemoveAt(i);
            _changed = true;
        }
        var on = On;
        if (Label is not { } label || (!_changed && on == _wasOn)) return;
        _changed = false;
        _wasOn = on;
        var text = on && _shown.Count > 0 ? Joined() : "";
        label.Text = text;
        if (label.Owner.Parent?.GetComponent<UIImage>() is { } back) back.Enabled = text.Length > 0;
    }

    // The captions shown, one a line: one caption is its own text, and each pair or three of them is
    // joined once and kept, so the same cues coming again write no new text.
    private string Joined()
    {
        if (_shown.Count == 1) return _shown[0].Text;
        var key = (_shown[0].Text, _shown[1].Text, _shown.Count > 2 ? _shown[2].Text : null);
        if (_joined.TryGetValue(key, out var text)) return text;
        if (_joined.Count >= MaxJoined) _joined.Clear();
        text = key.Item3 is null ? key.Item1 + "\n" + key.Item2 : key.Item1 + "\n" + key.Item2 + "\n" + key.Item3;
        _joined.Add(key, text);
        return text;
    }

    private void Listen(double now)
    {
        if (World.GetService<AudioSystem>() is { } audio)
            for (var i = 0; i < audio.SourceCount; i++)
            {
                var source = audio.SourceAt(i);
                var before = _starts.GetValueOrDefault(source, source.StartCount);
                _starts[source] = source.StartCount;
                if (source.StartCount > before && source.Clip is { } clip && CaptionFor(clip.Name) is { } caption) Show(caption, now);
            }
        foreach (var barrier in _barriers)
        {
            if (barrier.Closed && _closed.Add(barrier)) Show("CaptionCrossingBell", now);
            else if (!barrier.Closed) _closed.Remove(barrier);
        }
        foreach (var warning in Warnings)
        {
            if (warning.ActiveInHierarchy && _warningUp.Add(warning)) Show("CaptionWarningChime", now);
            else if (!warning.ActiveInHierarchy) _warningUp.Remove(warning);
        }
    }

    private void Show(string key, double now)
    {
        var caption = Localization.Get(key);
        for (var i = _shown.Count - 1; i >= 0; i--)
            if (_shown[i].Text == caption) _shown.RemoveAt(i);
        _shown.Add((caption, now + ShowSeconds));
        if (_shown.Count > 3) _shown.RemoveAt(0);
        _changed = true;
    }
}
