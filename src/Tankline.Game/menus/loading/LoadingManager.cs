using Tankline.Engine.Core;
using Tankline.Engine.Scenes;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>
/// The gameplay loading scene: one random fact panel for the whole stay, a background load of
/// <see cref="LevelName"/> with its activation held back, a progress bar, and the hand-over once the
/// progress passes 0.8.
/// </summary>
public class LoadingManager : GameBehaviour
{
    /// <summary>The scene to load.</summary>
    public string LevelName = "Gameplay";

    /// <summary>Shows the load's progress.</summary>
    public UISlider loadingSlider = null!;

    /// <summary>The running load.</summary>
    public AsyncSceneLoad? asyncOper;

    /// <summary>
    /// Shortest stay, real seconds: the hand-over waits this long even when the scene is ready at
    /// once, so the player can read the tip instead of seeing it flash.
    /// </summary>
    public float MinimumShowSeconds = 2f;

    /// <summary>The five fact panels, one shown per visit.</summary>
    public SceneObject Fact1 = null!, Fact2 = null!, Fact3 = null!, Fact4 = null!, Fact5 = null!;

    private double _shownSince;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        _shownSince = Time.UnscaledTimeSinceStart;
        var facts = Facts;
        foreach (var fact in facts) fact.SetActive(false);
        startLoading();
        facts[World.Random.Range(0, facts.Length)].SetActive(true);
    }

    private SceneObject[] Facts => new[] { Fact1, Fact2, Fact3, Fact4, Fact5 };

    /// <summary>Starts the load (once: a second call while a load runs is ignored).</summary>
    public void startLoading()
    {
        if (asyncOper is not null && !asyncOper.IsDone)
        {
            Log.Write($"Loading \"{LevelName}\" is already under way");
            return;
        }
        StartRoutine(LoadRoutine());
    }

    private IEnumerator<Wait?> LoadRoutine()
    {
        asyncOper = SceneLoader.LoadSceneAsync(LevelName);
        if (asyncOper is null) yield break;
        asyncOper.AllowActivation = false;
        var load = asyncOper;
        yield return Wait.Until(() => load.IsDone);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (asyncOper is null) return;
        loadingSlider.Value = asyncOper.Progress;
        if (asyncOper.Progress > 0.8f && Time.UnscaledTimeSinceStart - _shownSince >= MinimumShowSeconds) ActivateScene();
    }

    /// <summary>Lets the loaded scene take over.</summary>
    public void ActivateScene()
    {
        if (asyncOper is not null) asyncOper.AllowActivation = true;
    }
}
