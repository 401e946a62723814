using Tankline.Game.platform;

namespace Tankline.Game.menus.back;

/// <summary>Closes the dialogue or panel it sits on: <see cref="Close"/> removes it, <see cref="Hide"/> hides it.</summary>
public class DialogueCloser : GameBehaviour
{
    /// <summary>Removes the dialogue.</summary>
    public void Close() => Destroy(Owner);

    /// <summary>Hides the panel.</summary>
    public void Hide() => Owner.SetActive(false);
}
