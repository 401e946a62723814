using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>
/// The selection scene's side menu: a button strip that slides in and out, a help strip, and six
/// option panels of which at most one is open through their buttons. On the first run the strip
/// slides in by itself and out again 7 s later.
/// </summary>
public class ChangeManager : GameBehaviour
{
    /// <summary>Which option panel its own button last opened.</summary>
    public bool TanksOn, EngineOn, weatherOn, EnvOn, SettingsOn;

    /// <summary>Slides the button strip ("isSlideIn", "isSlideOut").</summary>
    public Animator buttomAnimation = null!;

    /// <summary>Slides the help strip ("isSlideIn", "isSlideOut").</summary>
    public Animator HelpAnimation = null!;

    /// <summary>Strip open and close buttons.</summary>
    public SceneObject showBTN = null!, hideBTN = null!;

    /// <summary>Help open and close buttons.</summary>
    public SceneObject helpBtn = null!, exitBtn = null!;

    /// <summary>The option panels.</summary>
    public SceneObject tanks = null!, train = null!, SteamEngine = null!, weather = null!, environment = null!, settings = null!;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (PrefsStore.GetInt("1stLogin") != 0) return;
        showBTNs();
        // One pending hide is enough; rescheduling every frame would push it back for ever.
        if (!IsScheduled(nameof(Hide))) Schedule(nameof(Hide), 7f);
    }

    /// <summary>Ends the first-run hint.</summary>
    public void Hide()
    {
        PrefsStore.SetInt("1stLogin", 1);
        hideBTNs();
    }

    /// <summary>Slides the button strip in.</summary>
    public void showBTNs()
    {
        Slide(buttomAnimation, true);
        showBTN.SetActive(false);
        hideBTN.SetActive(true);
    }

    /// <summary>Slides the button strip out and closes every option panel.</summary>
    public void hideBTNs()
    {
        Slide(buttomAnimation, false);
        showBTN.SetActive(true);
        hideBTN.SetActive(false);
        foreach (var panel in Panels) panel.SetActive(false);
    }

    /// <summary>Slides the help strip in.</summary>
    public void ShowHelp()
    {
        Slide(HelpAnimation, true);
        helpBtn.SetActive(false);
        exitBtn.SetActive(true);
    }

    /// <summary>Slides the help strip out.</summary>
    public void HideHelp()
    {
        Slide(HelpAnimation, false);
        helpBtn.SetActive(true);
        exitBtn.SetActive(false);
    }

    /// <summary>Opens or closes the tank panel.</summary>
    public void TanksShow() => TanksOn = Toggle(tanks, TanksOn);

    /// <summary>Opens or closes the weather panel.</summary>
    public void WeatherShow() => weatherOn = Toggle(weather, weatherOn);

    /// <summary>Opens or closes the scenery panel.</summary>
    public void Envshow() => EnvOn = Toggle(environment, EnvOn);

    /// <summary>Opens or closes the settings panel.</summary>
    public void Settings() => SettingsOn = Toggle(settings, SettingsOn);

    /// <summary>Opens the train panel (the steam-engine one for trains 2 and up) or closes it.</summary>
    public void TrainShow()
    {
        if (EngineOn)
        {
            train.SetActive(false);
            SteamEngine.SetActive(false);
            EngineOn = false;
            return;
        }
        tanks.SetActive(false);
        weather.SetActive(false);
        environment.SetActive(false);
        settings.SetActive(false);
        if (SelectionManager.SELECTED_TRAIN is 0 or 1) train.SetActive(true);
        else SteamEngine.SetActive(true);
        EngineOn = true;
    }

    private SceneObject[] Panels => new[] { tanks, train, SteamEngine, weather, environment, settings };

    private bool Toggle(SceneObject panel, bool on)
    {
        if (on)
        {
            panel.SetActive(false);
            return false;
        }
        foreach (var other in Panels)
            if (other != panel) other.SetActive(false);
        panel.SetActive(true);
        return true;
    }

    private static void Slide(Animator animator, bool slideIn)
    {
        animator.SetBool("isSlideIn", slideIn);
        animator.SetBool("isSlideOut", !slideIn);
    }
}
