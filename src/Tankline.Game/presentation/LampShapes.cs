using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;
using Tankline.Game.ui;

namespace Tankline.Game.presentation;

/// <summary>
/// Gives the switch lamps a shape for their state as well as a colour: a lamp that is set shows its
/// branch (an arrow left, an upright bar straight on, an arrow right), one that is not shows a hollow
/// ring. With the colour-blind-safe palette on, set lamps are sky blue and the others vermilion
/// instead of green and red. It reads the state from the colour the switch slider gave the lamp
/// (more green than red: set), so the slider's own logic is untouched.
/// </summary>
public sealed class LampShapes : GameBehaviour
{
    /// <summary>The colour of a set lamp in the safe palette.</summary>
    public static readonly Color SafeGo = new(0.34f, 0.71f, 0.91f);

    /// <summary>The colour of a lamp not set in the safe palette.</summary>
    public static readonly Color SafeStop = new(0.84f, 0.37f, 0f);

    /// <summary>The lamps, left to right, with the glyph each shows when set.</summary>
    public (UIImage Lamp, string SetGlyph)[] Lamps = [];

    /// <summary>Use <see cref="SafeGo"/> and <see cref="SafeStop"/> for the lamps.</summary>
    public bool SafePalette;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => SafePalette = PrefsStore.GetInt(AccessibilityKeys.SafePalette) == 1;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        foreach (var (lamp, glyph) in Lamps)
        {
            var c = lamp.Color;
            var set = c.G > c.R;
            lamp.Sprite = set ? glyph : GameIcons.SignalOff;
            if (SafePalette) lamp.Color = (set ? SafeGo : SafeStop) with { A = c.A };
        }
    }
}
