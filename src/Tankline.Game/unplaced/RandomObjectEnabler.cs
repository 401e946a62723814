using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.presentation;

namespace Tankline.Game.unplaced;

/// <summary>
/// A set of objects shown one at a time in random order without repeats, cross-fading through the
/// <see cref="HDK_UIFade"/> on its object every <see cref="DelayPerObject"/> seconds.
/// </summary>
public sealed class RandomObjectEnabler : GameBehaviour
{
    /// <summary>Seconds the fade-out takes before the next object fades in.</summary>
    public const float FadeOutTime = 1.5f;

    /// <summary>The objects to show; at least one.</summary>
    public SceneObject[] Objects = [];

    /// <summary>Seconds between changes.</summary>
    public float DelayPerObject = 5f;

    /// <summary>The fader on the same object.</summary>
    public HDK_UIFade? Fade;

    /// <summary>Per object: its shown flag in the current cycle (free while it equals <see cref="FreeBit"/>).</summary>
    public bool[] Checked = [];

    /// <summary>The flag value that means not yet shown.</summary>
    public bool FreeBit;

    /// <summary>Index of the object shown; −1 before the first.</summary>
    public int LastObjectIndex = -1;

    /// <summary>Do not rotate when there is only one object.</summary>
    public bool DontAnimateIfSingleObject = true;

    /// <summary>Fades out and the next object in 1.5 s later.</summary>
    public void ChangeObject()
    {
        Fade!.FadeOut();
        Schedule(nameof(FadeObjectIn), FadeOutTime);
    }

    /// <summary>Fades in and shows the next object.</summary>
    public void FadeObjectIn()
    {
        Fade!.FadeIn();
        Show();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Checked = new bool[Objects.Length];
        foreach (var o in Objects) o.SetActive(false);
        if (!(DontAnimateIfSingleObject && Objects.Length == 1)) ScheduleRepeating(nameof(ChangeObject), DelayPerObject, DelayPerObject);
        Fade = Owner.GetComponent<HDK_UIFade>();
        LastObjectIndex = -1;
        Show();
    }

    private void Show()
    {
        var next = RandomRotation.Pick(Checked, ref FreeBit, LastObjectIndex, World.Random);
        if (LastObjectIndex >= 0 && LastObjectIndex < Objects.Length) Objects[LastObjectIndex].SetActive(false);
        LastObjectIndex = next;
        Objects[next].SetActive(true);
        RandomRotation.MarkShown(Checked, FreeBit, next);
    }
}
