using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Animation;

/// <summary>Runs an action in its per-frame work.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? Action { get; set; }

    protected internal override void OnFrame() => Action?.Invoke();
}
