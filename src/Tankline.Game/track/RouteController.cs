using Tankline.Engine.Core;
using Tankline.Game.platform;
using Tankline.Game.progress;

namespace Tankline.Game.track;

/// <summary>
/// Holds the route of every level. On the first frame it keeps the selected level's route
/// ("SelectedLevel", index = level) and removes the others, then switches off the scene's junction
/// objects; the level bootstrap switches the selected route's junctions back on.
/// </summary>
public sealed class RouteController : GameBehaviour
{
    /// <summary>One route object per level, by level index.</summary>
    public SceneObject[] Routes = [];

    /// <summary>The junction objects of the scene, switched off at start.</summary>
    public SceneObject[] CrossingJunctions = [];

    /// <summary>Written under "RouteNo" at start.</summary>
    public int routeNo;

    /// <summary>The selected level as read at start.</summary>
    public int levelNum;

    /// <summary>Keeps the selected level's route active and destroys every other one.</summary>
    public void initRoutes()
    {
        for (var i = 0; i < Routes.Length; i++)
        {
            if (i == PrefsStore.GetInt(ProgressKeys.SelectedLevel)) Routes[i].SetActive(true);
            else Destroy(Routes[i]);
        }
    }

    /// <summary>Switches off every junction object of the scene, in order.</summary>
    public void initCrossingJunctions()
    {
        foreach (var junction in CrossingJunctions) junction.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        PrefsStore.SetInt(ProgressKeys.RouteNo, routeNo);
        levelNum = PrefsStore.GetInt(ProgressKeys.SelectedLevel);
        initRoutes();
        initCrossingJunctions();
    }
}
