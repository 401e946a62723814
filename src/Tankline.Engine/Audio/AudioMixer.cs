namespace Tankline.Engine.Audio;

/// <summary>
/// The audio mixer: named float parameters in decibels and the groups sources play through. Each
/// group is bound to one parameter; "Music" and "Effects" feed "Master", so a group's gain is its
/// own level times its parent's. Levels are clamped to -80..+20 dB, and -80 dB is silence.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Quietest level; at or below it a group is silent.</summary>
    public const float SilenceDb = -80f;

    /// <summary>Loudest level a parameter accepts.</summary>
    public const float MaxDb = 20f;

    /// <summary>The top group every other group feeds.</summary>
    public const string MasterGroup = "Master";

    /// <summary>Group for background music.</summary>
    public const string MusicGroup = "Music";

    /// <summary>Group for sound effects.</summary>
    public const string EffectsGroup = "Effects";

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Parameter, string? Parent)> _groups = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the game's mixer: groups "Master", "Music" and "Effects" bound to the parameters
    /// "MasterVolume", "MusicVolume" and "EffectsVolume", all at 0 dB.
    /// </summary>
    public AudioMixer()
    {
        AddGroup(MasterGroup, "MasterVolume", parent: null);
        AddGroup(MusicGroup, "MusicVolume", MasterGroup);
        AddGroup(EffectsGroup, "EffectsVolume", MasterGroup);
    }

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>Names of the groups.</summary>
    public IEnumerable<string> GroupNames => _groups.Keys;

    /// <summary>
    /// Adds a group bound to a new parameter at 0 dB, under <paramref name="parent"/> (an existing
    /// group, or null for a top group).
    /// </summary>
    public void AddGroup(string name, string parameter, string? parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (_groups.ContainsKey(name)) throw new ArgumentException($"mixer group '{name}' already exists", nameof(name));
        if (parent is not null && !_groups.ContainsKey(parent)) throw new ArgumentException($"mixer group '{parent}' does not exist", nameof(parent));
        _parameters.TryAdd(parameter, 0f);
        _groups[name] = (parameter, parent);
    }

    /// <summary>Sets a parameter, in dB (clamped to -80..+20). False when no such parameter exists or the value is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels) || !_parameters.ContainsKey(name)) return false;
        _parameters[name] = Math.Clamp(decibels, SilenceDb, MaxDb);
        return true;
    }

    /// <summary>Reads a parameter, in dB. False (and 0) when no such parameter exists.</summary>
    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>True when a group of that name exists.</summary>
    public bool HasGroup(string name) => _groups.ContainsKey(name);

    /// <summary>
    /// Linear gain of a group: its own level times its parents'. Null or an unknown name gives
    /// the master group's gain.
    /// </summary>
    public float GroupGain(string? group)
    {
        if (group is null || !_groups.ContainsKey(group)) group = MasterGroup;
        var gain = 1f;
        for (string? g = group; g is not null; g = _groups[g].Parent)
            gain *= DecibelsToGain(_parameters[_groups[g].Parameter]);
        return gain;
    }

    /// <summary>Converts decibels to a linear gain: 0 dB = 1, -6 dB ≈ 0.5, -80 dB and below = 0.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDb) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Converts a linear gain to decibels: 1 = 0 dB; 0 (or less) = -80 dB.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0 || float.IsNaN(gain) ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(gain));
}
