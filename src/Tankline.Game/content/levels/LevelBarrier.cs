namespace Tankline.Game.content.levels;

/// <summary>What stands at a level crossing's track side.</summary>
public enum LevelBarrier
{
    /// <summary>Gates whose booms close the road while the train is near ("gates").</summary>
    Gates,

    /// <summary>Posts with red lights that flash while the train is near ("lights").</summary>
    Lights,

    /// <summary>Nothing ("none").</summary>
    None,
}
