namespace Tankline.Game.services;

/// <summary>
/// What the game takes from the maker's gameplay settings: how many levels the game has. The
/// publisher services hold it and store it under "TotalLevels" when they start.
/// </summary>
/// <param name="TotalLevels">Number of levels of the game (10 unless the settings say otherwise).</param>
public sealed record GameplaySettings(int TotalLevels = 10);
