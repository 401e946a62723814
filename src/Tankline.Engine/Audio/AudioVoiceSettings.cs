namespace Tankline.Engine.Audio;

/// <summary>What the audio device needs to sound one voice right now.</summary>
/// <param name="Gain">Linear gain, 0 to 1.</param>
/// <param name="Pan">-1 left to +1 right.</param>
/// <param name="Pitch">Playback rate, 1 = as recorded.</param>
/// <param name="Loop">True when the voice starts over at its end.</param>
public readonly record struct AudioVoiceSettings(float Gain, float Pan, float Pitch, bool Loop);
