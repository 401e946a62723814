using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// One pointer event as the event system delivers it. Positions are screen pixels, origin top-left.
/// </summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">Movement since the previous frame.</param>
/// <param name="PressPosition">Where the pointer went down.</param>
/// <param name="Target">The object the event is delivered to (the one pressed, for up and drag events).</param>
/// <param name="Hit">The graphic under the pointer now, or null.</param>
/// <param name="IsDragging">True once the pointer moved past the drag threshold while held.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, SceneObject? Target, UIGraphic? Hit, bool IsDragging);
