using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Game.menus.mainmenu;
using Tankline.Game.platform;
using Tankline.Game.train;

namespace Tankline.Game.unplaced;

/// <summary>Applies the main menu's sound switch when another scene starts.</summary>
public sealed class EnviormentSetting : GameBehaviour
{
    /// <summary>The scene's main canvas (not used by the sound switch).</summary>
    public SceneObject? CanvasMain;

    /// <summary>The scene's sound controller (not used by the sound switch).</summary>
    public SoundController? soundController;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => SoundSettings();

    /// <summary>Switch 0: silent; 1: sound on; any other value: no change.</summary>
    public void SoundSettings()
    {
        if (SocailManager.SOUND == 0) SoundOff();
        else if (SocailManager.SOUND == 1) SoundOn();
    }

    /// <summary>Master volume 1.</summary>
    public void SoundOn() => World.Service<AudioSystem>().MasterVolume = 1f;

    /// <summary>Master volume 0.</summary>
    public void SoundOff() => World.Service<AudioSystem>().MasterVolume = 0f;
}
