namespace Tankline.Engine.Animation;

/// <summary>How a tween's progress is shaped over its time. <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Starts slowly, quadratic.</summary>
    InQuad,
    /// <summary>Ends slowly, quadratic (the default).</summary>
    OutQuad,
    /// <summary>Starts and ends slowly, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slowly, cubic.</summary>
    InCubic,
    /// <summary>Ends slowly, cubic.</summary>
    OutCubic,
    /// <summary>Starts and ends slowly, cubic.</summary>
    InOutCubic,
    /// <summary>Starts slowly, along a quarter sine.</summary>
    InSine,
    /// <summary>Ends slowly, along a quarter sine.</summary>
    OutSine,
    /// <summary>Starts and ends slowly, along a half sine.</summary>
    InOutSine,
    /// <summary>Pulls back a little before it sets off.</summary>
    InBack,
    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces to rest at the end.</summary>
    OutBounce,
}
