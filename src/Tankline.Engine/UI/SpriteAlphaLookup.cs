using System.Numerics;

namespace Tankline.Engine.UI;

/// <summary>
/// The alpha (0..1) of a sprite at a point given as 0..1 fractions of its width and height (0,0 is
/// the top-left); null when the sprite is unknown. The program registers one on
/// <see cref="UIEventSystem.SpriteAlpha"/> once its images are loaded.
/// </summary>
public delegate float? SpriteAlphaLookup(string sprite, Vector2 uv);
