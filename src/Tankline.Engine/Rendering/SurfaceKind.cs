namespace Tankline.Engine.Rendering;

/// <summary>
/// What a face is made of, kept per vertex beside its colour. The window gives each kind a small
/// tiling texture of fine detail that multiplies the face's colour (so paint and vertex colours
/// still decide the hue), mapped on the mesh's own coordinates so the detail stays put on a moving
/// cart; <see cref="Water"/> is drawn as a moving surface that mirrors the sky. Plain faces keep
/// their colour alone.
/// </summary>
public enum SurfaceKind : byte
{
    /// <summary>The colour alone.</summary>
    Plain = 0,

    /// <summary>Blades and tufts of grass, the ground and the hills.</summary>
    Grass,

    /// <summary>Broken stones of the track bed.</summary>
    Ballast,

    /// <summary>Sawn timber with its grain along the piece's length (X), sleepers and planks.</summary>
    Wood,

    /// <summary>Tree bark: the wood's grain running up the trunk.</summary>
    Bark,

    /// <summary>Painted steel with rust spots and streaks of dirt run down by the rain (tank carts).</summary>
    Rust,

    /// <summary>Bare or painted metal with fine wear.</summary>
    Metal,

    /// <summary>Open water that ripples and mirrors the sky.</summary>
    Water,

    /// <summary>Sand: the grass's mottling without its blades.</summary>
    Sand,

    /// <summary>Snow: a faint mottling.</summary>
    Snow,

    /// <summary>Concrete and asphalt: a grey aggregate of small stones with broad stains.</summary>
    Concrete,
}
