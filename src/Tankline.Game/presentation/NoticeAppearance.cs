using System.Numerics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// How a points notice appears: each time it is switched on it pops up from its place, holds,
/// fades out and switches itself off, over <see cref="Duration"/> seconds of real time. Its object
/// carries a canvas group for the fade.
/// </summary>
public sealed class NoticeAppearance : GameBehaviour
{
    /// <summary>Seconds from switching on to gone.</summary>
    public float Duration = 2.2f;

    /// <summary>World-of-the-canvas units the notice rises while it shows.</summary>
    public float Rise = 40f;

    private float _age;
    private Vector2 _home;
    private bool _homeKnown;
    private float _size = 1f;

    /// <summary>Seconds since the notice was last switched on.</summary>
    public float Age => _age;

    /// <summary>Sets where the notice stands (its middle, canvas units of its parent) and the scale it pops up from and settles at.</summary>
    public void PlaceAt(Vector2 home, float scale)
    {
        _home = home;
        _homeKnown = true;
        _size = scale;
        if (Owner.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = home;
            rect.Scale = new Vector2(scale, scale);
        }
        if (Owner.ActiveInHierarchy) Apply();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var rect = Owner.GetComponent<UIRect>();
        if (rect is not null)
        {
            if (!_homeKnown) _home = rect.AnchoredPosition;
            _homeKnown = true;
            rect.AnchoredPosition = _home;
        }
        _age = 0f;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        _age += Time.UnscaledDelta;
        Apply();
        if (_age >= Duration) Owner.SetActive(false);
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / Duration, 0f, 1f);
        if (Owner.GetComponent<CanvasGroup>() is { } group) group.Alpha = t < 0.6f ? Math.Min(1f, _age / 0.15f) : (1f - t) / 0.4f;
        if (Owner.GetComponent<UIRect>() is not { } rect) return;
        // +y is down on a canvas, so rising takes y down.
        rect.AnchoredPosition = _home - new Vector2(0, Rise * _size * MathF.Min(1f, t * 3f));
        var pop = _size * (1f + 0.25f * MathF.Max(0f, 1f - _age / 0.25f));
        rect.Scale = new Vector2(pop, pop);
    }
}
