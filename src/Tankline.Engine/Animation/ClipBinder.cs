using Tankline.Engine.Core;

namespace Tankline.Engine.Animation;

/// <summary>
/// Finds the objects a clip's tracks name (relative to the animator's object) and writes sampled
/// values onto them. Found objects are kept until they are destroyed; a path that names nothing is
/// logged once and skipped, so a clip with one wrong path still plays its other tracks.
/// </summary>
internal sealed class ClipBinder
{
    private readonly Animator _animator;
    private readonly Dictionary<string, Transform?> _transforms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IAlphaTarget?> _alphas = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public ClipBinder(Animator animator) => _animator = animator;

    public void Sample(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var v = track.Sample(time);
            if (track.Property == TrackProperty.Alpha)
            {
                if (Alpha(clip, track.Path) is { } a) a.Alpha = v.X;
                continue;
            }
            if (Find(clip, track.Path) is not { } t) continue;
            switch (track.Property)
            {
                case TrackProperty.LocalPosition: t.LocalPosition = v; break;
                case TrackProperty.LocalEulerAngles: t.LocalRotation = EulerMath.FromEuler(v); break;
                default: t.LocalScale = v; break;
            }
        }
    }

    public void ReportOnce(string key, string line)
    {
        if (_reported.Add(key)) _animator.World.Log.Write(line);
    }

    private Transform? Find(AnimationClip clip, string path)
    {
        if (_transforms.TryGetValue(path, out var t) && t is not null && !t.Owner.IsDestroyed) return t;
        var root = _animator.Transform;
        t = path.Length == 0 ? root : root.FindPath(path);
        _transforms[path] = t;
        if (t is null) ReportOnce($"path:{path}", $"Animator on {_animator.Owner.Path}: clip \"{clip.Name}\" names \"{path}\", which is not there");
        return t;
    }

    private IAlphaTarget? Alpha(AnimationClip clip, string path)
    {
        if (_alphas.TryGetValue(path, out var a) && a is not null && !(a is Component { IsDestroyed: true })) return a;
        a = Find(clip, path)?.Owner.GetComponent<IAlphaTarget>();
        _alphas[path] = a;
        if (a is null && Find(clip, path) is not null)
            ReportOnce($"alpha:{path}", $"Animator on {_animator.Owner.Path}: clip \"{clip.Name}\" fades \"{path}\", which has nothing with an alpha");
        return a;
    }
}
