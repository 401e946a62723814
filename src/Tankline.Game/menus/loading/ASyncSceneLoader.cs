using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Scenes;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.loading;

/// <summary>
/// The animated loading screen: fades the black cover out and the loading screen in, then loads a
/// scene in the background while a fill bar and a percentage follow the load's progress.
/// </summary>
public class ASyncSceneLoader : GameBehaviour
{
    /// <summary>Black cover faded out when a load starts (its fader answers "FadeIn"/"FadeOut").</summary>
    public SceneObject BlackGui = null!;

    /// <summary>The loading screen, faded in when a load starts; it carries a canvas group.</summary>
    public SceneObject LoadingScreen = null!;

    /// <summary>Object with a filled image that runs 0.1 ahead of the progress (optional).</summary>
    public SceneObject? LoadingScaleImage;

    /// <summary>Object whose horizontal scale runs 0.1 ahead of the progress (optional).</summary>
    public SceneObject? LoadingTextMaskImage;

    /// <summary>The whole-number percentage of the load.</summary>
    public UIText LoadingPercentage = null!;

    /// <summary>The running load, null until one starts.</summary>
    public AsyncSceneLoad? async;

    /// <summary>Starts the animated load of <paramref name="sceneName"/>.</summary>
    public void DemoSceneLoadAsync(string sceneName)
    {
        LoadingPercentage.Text = "0";
        LoadingScreen.SetActive(true);
        Time.Scale = 1f;
        BlackGui.SendMessage("FadeOut");
        StartRoutine(CompleteDemoLoading(sceneName));
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (async is not null) LoadingPercentage.Text = ((int)(async.Progress * 100f)).ToString();
    }

    private IEnumerator<Wait?> CompleteDemoLoading(string sceneName)
    {
        if (LoadingScreen.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = true;
        LoadingScreen.SendMessage("FadeIn");
        yield return Wait.Seconds(1f);

        async = SceneLoader.LoadSceneAsync(sceneName);
        if (async is null) yield break;
        async.AllowActivation = true;
        while (!async.IsDone)
        {
            var ahead = async.Progress + 0.1f;
            if (LoadingScaleImage?.GetComponent<UIImage>() is { } fill) fill.FillAmount = ahead;
            if (LoadingTextMaskImage is { } mask) SetWidthScale(mask, ahead);
            if (async.Progress >= 0.9f) yield break;
            yield return Wait.NextFrame;
        }
    }

    private static void SetWidthScale(SceneObject mask, float x)
    {
        // A UI object is drawn with its rectangle's scale; anything else with its transform's.
        if (mask.GetComponent<UIRect>() is { } rect) rect.Scale = new Vector2(x, rect.Scale.Y);
        else mask.Transform.LocalScale = mask.Transform.LocalScale with { X = x };
    }
}
