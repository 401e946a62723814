namespace Tankline.Engine.Audio;

/// <summary>One call the <see cref="NullAudioDevice"/> received.</summary>
/// <param name="Kind">"Play", "Update", "Pause", "Resume" or "Stop".</param>
/// <param name="Handle">The voice.</param>
/// <param name="ClipName">Name of the clip the voice plays (or last played), or null.</param>
/// <param name="Time">Device time in seconds (the sum of the frame times it was given) when the call came.</param>
/// <param name="Settings">The voice's settings after the call.</param>
public readonly record struct AudioDeviceEvent(string Kind, int Handle, string? ClipName, double Time, AudioVoiceSettings Settings);
