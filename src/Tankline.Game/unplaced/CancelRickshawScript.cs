using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Switches between a menu and two selection panels, with a spinner and black cover on the way out.</summary>
public class CancelRickshawScript : GameBehaviour
{
    /// <summary>The panels and covers it switches.</summary>
    public SceneObject MainMenu = null!, RickShawSelection = null!, CargoSelection = null!, LoadingSpin = null!, blackout = null!;

    /// <summary>Back to the menu panel.</summary>
    public void CancelforMainMenu()
    {
        RickShawSelection.SetActive(false);
        CargoSelection.SetActive(false);
        MainMenu.SetActive(true);
    }

    /// <summary>Leaves the first selection panel.</summary>
    public void PlayClickForLevelSelection()
    {
        LoadingSpin.SetActive(true);
        RickShawSelection.SetActive(false);
        blackout.SetActive(true);
    }

    /// <summary>Leaves the second selection panel.</summary>
    public void PlayClickForCarGoSelection()
    {
        CargoSelection.SetActive(false);
        LoadingSpin.SetActive(true);
        blackout.SetActive(true);
    }
}
