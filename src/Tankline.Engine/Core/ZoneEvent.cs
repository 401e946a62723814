namespace Tankline.Engine.Core;

/// <summary>Which zone moment is being raised.</summary>
public enum ZoneEvent
{
    /// <summary>A collider came into the zone.</summary>
    Enter,

    /// <summary>A collider is still in the zone this step.</summary>
    Stay,

    /// <summary>A collider left the zone (or was switched off or destroyed inside it).</summary>
    Leave,
}
