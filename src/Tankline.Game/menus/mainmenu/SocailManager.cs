using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Game.menus.loading;
using Tankline.Game.platform;
using Tankline.Game.stations;

namespace Tankline.Game.menus.mainmenu;

/// <summary>
/// The main menu: resets the play-mode keys, leads into the selection scene three ways (play levels,
/// choose a vehicle, free play), opens the language, social and settings panels, switches the sound
/// and opens the rating and more-games links.
/// </summary>
public class SocailManager : GameBehaviour
{
    private static readonly ClassValue<int> SoundValue = new(1);

    /// <summary>Sound switch for the run: 1 on, 0 off (not stored).</summary>
    public static int SOUND { get => SoundValue.Value; set => SoundValue.Value = value; }

    /// <summary>The settings panel.</summary>
    public SceneObject? Settings;

    /// <summary>The social-links panel.</summary>
    public SceneObject? SocialPanel;

    /// <summary>The language panel.</summary>
    public SceneObject? LangPanel;

    /// <summary>The dimming cover behind an open panel.</summary>
    public SceneObject BlackOut = null!;

    /// <summary>Plays the interface sounds; it answers "ButtonClick".</summary>
    public SceneObject Sounds = null!;

    /// <summary>A loading cover, hidden when the menu opens.</summary>
    public SceneObject Loading = null!;

    /// <summary>The maker's page of other games (from the settings record; empty when there is none).</summary>
    public string MoreAppsLink = "";

    /// <summary>The game's page in the app store, opened by "Rate us" (from the settings record; empty when there is none).</summary>
    public string RatingLink = "";

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Loading.SetActive(false);
        PrefsStore.SetInt("GameMode", 0);
        PrefsStore.SetInt("FreeMode", 0);
    }

    /// <summary>Play levels: the selection scene opens on level selection.</summary>
    public void gotoLevel(string sceneName)
    {
        Sounds.SendMessage("ButtonClick");
        PrefsStore.SetInt("Menu", 0);
        Publisher.Request("ShowStartButtonAdd");
        BRIXApplication.LoadLevel(World, sceneName);
        // Written after the load call: the load only happens next frame, so the next scene sees them.
        PrefsStore.SetInt("GameMode", 1);
        PrefsStore.SetInt("FreeMode", 0);
    }

    /// <summary>Choose a vehicle: the selection scene opens on vehicle selection and returns there from level selection.</summary>
    public void selectionMenu(string sceneName)
    {
        Sounds.SendMessage("ButtonClick");
        PrefsStore.SetInt("Menu", 1);
        BRIXApplication.LoadLevel(World, sceneName);
    }

    /// <summary>Free play: vehicle selection, then straight to the free-play route.</summary>
    public void startFreePlay(string sceneName)
    {
        PrefsStore.SetInt("GameMode", 0);
        PrefsStore.SetInt("FreeMode", 1);
        // The route comes from "SelectedLevel" and the staging and countdown from currentLevel:
        // both must name the free-play level, or free play drives a level's route.
        PlayerPositionManager.currentLevel = 10;
        PrefsStore.SetInt("SelectedLevel", 10);
        Log.Write($"Start free play: {PlayerPositionManager.currentLevel}");
        BRIXApplication.LoadLevel(World, sceneName);
    }

    /// <summary>Opens the language panel.</summary>
    public void LanguageBtnClicked()
    {
        Sounds.SendMessage("ButtonClick");
        OpenPanel(LangPanel, Settings, SocialPanel);
    }

    /// <summary>Closes the language panel.</summary>
    public void CloseClicked() => ClosePanel(LangPanel);

    /// <summary>Opens the social-links panel.</summary>
    public void SocialBtnClick()
    {
        Sounds.SendMessage("ButtonClick");
        OpenPanel(SocialPanel, Settings, LangPanel);
    }

    /// <summary>Closes the social-links panel.</summary>
    public void ExitClicked() => ClosePanel(SocialPanel);

    /// <summary>Opens the settings panel.</summary>
    public void SettingsBtn()
    {
        Sounds.SendMessage("ButtonClick");
        OpenPanel(Settings, SocialPanel, LangPanel);
    }

    /// <summary>Closes the settings panel.</summary>
    public void ExitSettings() => ClosePanel(Settings);

    private void OpenPanel(SceneObject? panel, SceneObject? other1, SceneObject? other2)
    {
        BlackOut.SetActive(true);
        panel!.SetActive(true);
        if (other1 is null && other2 is null) return;
        other1?.SetActive(false);
        other2?.SetActive(false);
    }

    // The cover takes every click; left up with no panel over it, it would leave the menu dead.
    private void ClosePanel(SceneObject? panel)
    {
        panel!.SetActive(false);
        if (Settings is not { ActiveSelf: true } && SocialPanel is not { ActiveSelf: true } && LangPanel is not { ActiveSelf: true })
            BlackOut.SetActive(false);
    }

    /// <summary>Sets the sound switch (1 on, 0 off) and applies it.</summary>
    public void SoundON_OFF(int value)
    {
        SOUND = value;
        SoundSettings();
        Log.Write($" sound is {SOUND}");
    }

    /// <summary>Applies the sound switch; values other than 0 and 1 change nothing.</summary>
    public void SoundSettings()
    {
        if (SOUND == 0) SoundOff();
        else if (SOUND == 1) SoundOn();
    }

    /// <summary>Silences the game.</summary>
    public void SoundOff()
    {
        World.Service<AudioSystem>().MasterVolume = 0f;
        Log.Write(" sound is off ");
    }

    /// <summary>Turns the sound back on.</summary>
    public void SoundOn()
    {
        World.Service<AudioSystem>().MasterVolume = 1f;
        Log.Write(" sound is on ");
    }

    /// <summary>Opens a link of the social panel; only https links reach the browser.</summary>
    public void openThisLink(string link)
    {
        var uri = SafeLink.Parse(link);
        if (uri is null)
        {
            Log.Write($"Refused to open \"{link}\": only https links are opened");
            return;
        }
        if (World.GetService<ILinkOpener>() is { } opener) opener.Open(uri);
        else Log.Write($"No browser to open {uri.AbsoluteUri}");
    }

    /// <summary>Opens the maker's page of other games.</summary>
    public void MoreApps() => openThisLink(MoreAppsLink);

    /// <summary>Asks the publisher services for their rating prompt, and opens the game's store page when there is one.</summary>
    public void RateUs()
    {
        Publisher.Request("RateUs");
        if (RatingLink.Length > 0) openThisLink(RatingLink);
    }

    /// <summary>Ends the application.</summary>
    public void quitGame() => World.Quit();
}
