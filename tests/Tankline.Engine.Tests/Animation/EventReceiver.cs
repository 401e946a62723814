using Tankline.Engine.Animation;
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Animation;

/// <summary>A behaviour whose operations animation events call; it notes each call with the game time.</summary>
internal sealed class EventReceiver : Behaviour
{
    public List<string> Calls { get; } = new();

    public void EngineGo() => Calls.Add($"EngineGo@{World.Time.TimeSinceStart:0.00}");
    public void BlackOutController() => Calls.Add($"BlackOutController@{World.Time.TimeSinceStart:0.00}");
    public void SetHeight(float h) => Calls.Add($"SetHeight({h})");
    public void Slide() => Tweens.MoveLocal(Transform, new System.Numerics.Vector3(0f, 0f, 3f), 0.5f);
}
