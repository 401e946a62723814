using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>
/// Shows a group of widgets only while another object is on screen, whatever switches the widgets
/// themselves: the drive's trackside warnings go with the driving controls, so none stays up over
/// the arrival or under the end screens.
/// </summary>
public sealed class ShownWhile : GameBehaviour
{
    /// <summary>The widgets shown and hidden.</summary>
    public SceneObject? Group;

    /// <summary>The group is shown only while this is active in the hierarchy.</summary>
    public SceneObject? While;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (Group is null || While is null) return;
        var shown = While.ActiveInHierarchy;
        if (Group.ActiveSelf != shown) Group.SetActive(shown);
    }
}
