namespace Tankline.Game.replays;

/// <summary>Why a replay does not play: the translation key of the reason, its English text (for the log) and the level's number.</summary>
public sealed record ReplayMismatch(string Key, string Text, int LevelNumber);
