namespace Tankline.Engine.Animation;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again (to and fro).</summary>
    PingPong,
    /// <summary>Plays again from where the last pass ended, adding the same change each pass.</summary>
    Incremental,
}
