using Tankline.Engine.Animation;
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Animation;

/// <summary>A stand-in for a UI widget with an opacity.</summary>
internal sealed class AlphaProbe : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; }
}
