namespace Tankline.Engine.Audio;

/// <summary>How loud a source is heard and where.</summary>
/// <param name="Gain">Linear output gain, 0 (silent) to 1 (full).</param>
/// <param name="Pan">-1 fully left, 0 centre, +1 fully right.</param>
public readonly record struct AudioMix(float Gain, float Pan);
