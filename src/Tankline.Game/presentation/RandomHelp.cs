using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// A tip label that shows its <see cref="texts"/> one at a time in random order without repeats,
/// cross-fading through the <see cref="HDK_UIFade"/> on its object every <see cref="DelayPerText"/> seconds.
/// </summary>
public sealed class RandomHelp : GameBehaviour
{
    /// <summary>Seconds the fade-out takes before the next text fades in.</summary>
    public const float FadeOutTime = 1f;

    /// <summary>The texts to show; at least one.</summary>
    public string[] texts = [];

    /// <summary>Per text: its shown flag in the current cycle (free while it equals <see cref="FreeBit"/>).</summary>
    public bool[] Checked = [];

    /// <summary>The flag value that means not yet shown.</summary>
    public bool FreeBit;

    /// <summary>Seconds between changes.</summary>
    public float DelayPerText = 5f;

    /// <summary>The label on the same object.</summary>
    public UIText? Display;

    /// <summary>The fader on the same object.</summary>
    public HDK_UIFade? Fade;

    /// <summary>Index of the text shown; −1 before the first.</summary>
    public int HelpIndex = -1;

    /// <summary>Do not rotate when there is only one text.</summary>
    public bool DontAnimateIfSingleObject = true;

    /// <summary>Fades the text out and the next one in a second later.</summary>
    public void ChangeText()
    {
        Fade!.FadeOut();
        Schedule(nameof(FadeTextIn), FadeOutTime);
    }

    /// <summary>Fades in and shows the next text.</summary>
    public void FadeTextIn()
    {
        Fade!.FadeIn();
        Show();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Checked = new bool[texts.Length];
        if (!(DontAnimateIfSingleObject && texts.Length == 1)) ScheduleRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        Fade = Owner.GetComponent<HDK_UIFade>();
        Display = Owner.GetComponent<UIText>();
        HelpIndex = -1;
        Show();
    }

    private void Show()
    {
        HelpIndex = RandomRotation.Pick(Checked, ref FreeBit, HelpIndex, World.Random);
        Display!.Text = texts[HelpIndex];
        RandomRotation.MarkShown(Checked, FreeBit, HelpIndex);
    }
}
