namespace Tankline.Engine.Animation;

/// <summary>
/// The parameter values of one animator. A parameter its controller does not know is still kept
/// (so code without a controller can set and read it) but logged once, as it points to a misspelt
/// name; setting a parameter as the wrong kind is logged once and ignored.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly Animator _animator;
    private readonly Dictionary<string, (AnimatorParameterKind Kind, float Value)> _values = new(StringComparer.Ordinal);
    private Dictionary<string, (AnimatorParameterKind Kind, float Value)> _known = new(StringComparer.Ordinal);
    private bool _hasController;

    public AnimatorParameters(Animator animator) => _animator = animator;

    public void Reset(AnimatorController? controller)
    {
        _values.Clear();
        _hasController = controller is not null;
        _known = controller?.Parameters() ?? new Dictionary<string, (AnimatorParameterKind, float)>(StringComparer.Ordinal);
        foreach (var (name, p) in _known) _values[name] = p;
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public float Get(string name) => _values.TryGetValue(name, out var p) ? p.Value : 0f;

    public void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (_values.TryGetValue(name, out var p))
        {
            if (p.Kind != kind && !(IsFlag(p.Kind) && IsFlag(kind)))
            {
                Report(name, $"parameter \"{name}\" is a {p.Kind}, not a {kind}; the value was not set");
                return;
            }
            _values[name] = (p.Kind, value);
            return;
        }
        if (_hasController) Report(name, $"its controller has no parameter \"{name}\"");
        _values[name] = (kind, value);
    }

    // Triggers and bools are both flags; letting one set the other spares content a needless failure.
    private static bool IsFlag(AnimatorParameterKind k) => k is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger;

    private void Report(string name, string what)
    {
        var owner = _animator.IsDestroyed ? "(destroyed)" : TryPath();
        _animator.ReportOnce($"param:{name}", $"Animator on {owner}: {what}");
    }

    private string TryPath()
    {
        try { return _animator.Owner.Path; }
        catch (InvalidOperationException) { return "(detached)"; }
    }
}
