namespace Tankline.Game.progress;

/// <summary>Names shared by the trackside rules.</summary>
public static class Constant
{
    /// <summary>The key the experience points are stored under when a fine empties them.</summary>
    public const string XP_PREF = "XP";
}
