using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Fades and gates a whole branch of the UI: <see cref="Alpha"/> multiplies the alpha of every widget
/// below, <see cref="BlocksRaycasts"/> off lets the pointer through to what lies underneath, and
/// <see cref="Interactable"/> off makes the controls below ignore the pointer. Nested groups multiply
/// (alpha) or combine with "and" (the flags), unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component, Animation.IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity of the branch, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Whether widgets below can take pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether controls below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Stops the groups above from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha every group on <paramref name="obj"/> and its ancestors gives it.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var a = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null) continue;
            a *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when a group on <paramref name="obj"/> or above turns raycasts off.</summary>
    public static bool EffectiveBlocksRaycasts(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when a group on <paramref name="obj"/> or above is not interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
