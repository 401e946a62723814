namespace Tankline.Engine.Animation;

/// <summary>What a clip's track drives on the object it names.</summary>
public enum TrackProperty
{
    /// <summary>The transform's local position.</summary>
    LocalPosition,
    /// <summary>The transform's local rotation, keyed as Euler angles in degrees.</summary>
    LocalEulerAngles,
    /// <summary>The transform's local scale.</summary>
    LocalScale,
    /// <summary>The opacity of the object's <see cref="IAlphaTarget"/> component (keys use X only).</summary>
    Alpha,
}
