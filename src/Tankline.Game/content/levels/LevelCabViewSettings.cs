namespace Tankline.Game.content.levels;

/// <summary>A cab-view zone's settings.</summary>
/// <param name="View">Which view it switches to.</param>
/// <param name="Text">The warning shown with <see cref="LevelCabView.CabWarning"/>; empty with <see cref="LevelCabView.Cab"/>.</param>
public sealed record LevelCabViewSettings(LevelCabView View, string Text) : LevelZoneSettings;
