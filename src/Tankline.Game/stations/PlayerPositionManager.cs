using System.Globalization;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.platform;
using Tankline.Game.progress;

namespace Tankline.Game.stations;

/// <summary>
/// Stages the intro of a level in the gameplay scene: switches the level's own objects on and the
/// others off, puts the driver on the level's marker, writes the objective and shows the first-run
/// hand hint. On the first level it waits for the driver's walk (or the skip button), on the
/// second for the continue button, then blacks out for half a second, swaps the intro objects for
/// the driving objects and shows the objective panel 2 s later. Its class-wide
/// <see cref="currentLevel"/> is the level being played (0..9, 10 for free play), set by the menus
/// and read by the level staging and the countdown; it lives for the run and starts at 0.
/// </summary>
public class PlayerPositionManager : GameBehaviour
{
    /// <summary>The animator state the driver's walk ends in.</summary>
    public const string FinishedState = "Finished";

    /// <summary>The objective sentence of the first level.</summary>
    public const string FirstObjective = "your Driver is ready to go. Now take engine to the Oil Tank Station";

    /// <summary>The objective sentence of every other level and free play.</summary>
    public const string GeneralObjective = "Take oil tanker train to the nearest station";

    private static readonly ClassValue<int> CurrentLevelValue = new(0);

    /// <summary>Zero-based level being played; 10 is free play.</summary>
    public static int currentLevel { get => CurrentLevelValue.Value; set => CurrentLevelValue.Value = value; }

    /// <summary>The hand gesture hint.</summary>
    public SceneObject? hands;

    /// <summary>Not used by any operation.</summary>
    public Animator? buttomAnimation;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? cart1, cart2, cart3, cart4;

    /// <summary>The driver's animator, found when the scene starts.</summary>
    public Animator? anim;

    /// <summary>The oil-filling camera's animator, found when the scene starts; not used further.</summary>
    public Animator? anim2;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? taptoContinueBtn;

    /// <summary>The continue button of the second level's intro.</summary>
    public SceneObject? taptoContinueBtn2;

    /// <summary>The driver character with its walk animation.</summary>
    public SceneObject? Driver;

    /// <summary>The camera of the oil-filling step.</summary>
    public SceneObject? OilFillingCamera;

    /// <summary>Not used by any operation.</summary>
    public SceneObject? Characters;

    /// <summary>One start marker per level.</summary>
    public SceneObject[] playerPositions = [];

    /// <summary>Not used by any operation.</summary>
    public SceneObject[] levelItems = [];

    /// <summary>One intro record per level.</summary>
    public LevelObjects[] items = [];

    /// <summary>The object that carries the player's character; optional.</summary>
    public SceneObject? playerHolder;

    /// <summary>The objective sentence.</summary>
    public UIText? ObjectiveText;

    /// <summary>The objective panel.</summary>
    public SceneObject? Objective;

    /// <summary>The objective panel's background.</summary>
    public SceneObject? BgObjective;

    /// <summary>Full-screen black panel.</summary>
    public SceneObject? blackOut;

    /// <summary>Not used by any operation.</summary>
    public int num;

    /// <summary>Not used by any operation.</summary>
    public bool itemsActive;

    private bool _walkHandled;

    /// <summary>Applies level <paramref name="level"/>'s record: its intro objects on, the others off; the objective 2 s later from the third level on.</summary>
    public void LevelItemsActivate(int level)
    {
        Log.Write("Call" + level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < items.Length; i++)
        {
            Log.Write(i.ToString(CultureInfo.InvariantCulture));
            if (i != level) continue;
            foreach (var o in items[i].activeObjects) o.SetActive(true);
            foreach (var o in items[i].inactiveObjects)
            {
                o.SetActive(false);
                Log.Write(o.Name);
            }
            if (level >= 2) Schedule(nameof(ShowObjective), 2f);
        }
    }

    /// <summary>Writes the level's objective sentence.</summary>
    public void ObjectiveTexts(int level) => ObjectiveText!.Text = level switch
    {
        0 => FirstObjective,
        TimeManager.FreePlayLevel => GameplayController.FreePlayObjectiveSentence,
        _ => GeneralObjective,
    };

    /// <summary>Puts <see cref="playerHolder"/> on the level's marker and switches the other markers off.</summary>
    public void setPlayerPosition(int level)
    {
        for (var i = 0; i < playerPositions.Length; i++)
        {
            var marker = playerPositions[i];
            if (i != level)
            {
                marker.SetActive(false);
                continue;
            }
            playerHolder!.Transform.Position = marker.Transform.Position;
            playerHolder.Transform.Rotation = marker.Transform.Rotation;
        }
    }

    /// <summary>The first level's skip button: ends the walk at once.</summary>
    public void ButtonClick()
    {
        Log.Write("Buton click ...........................");
        anim!.Enabled = false;
    }

    /// <summary>Dismisses the hand hint for good.</summary>
    public void GestureOff()
    {
        PrefsStore.SetInt(ProgressKeys.FirstLogin, 1);
        hands!.SetActive(false);
    }

    /// <summary>The second level's continue button.</summary>
    public void ButtonClick2()
    {
        blackOut!.SetActive(true);
        Schedule(nameof(Active2ndLevelObjects), 0.5f);
    }

    /// <summary>End of the first level's intro: the driving objects replace the intro objects.</summary>
    public void ActiveObjects()
    {
        blackOut!.SetActive(false);
        SwapIntroObjects(items[0]);
        Schedule(nameof(ShowObjective), 2f);
    }

    /// <summary>End of the second level's intro.</summary>
    public void Active2ndLevelObjects()
    {
        blackOut!.SetActive(false);
        taptoContinueBtn2!.SetActive(false);
        Schedule(nameof(ShowObjective), 2f);
        SwapIntroObjects(items[1]);
    }

    /// <summary>Shows the objective panel, if there is one.</summary>
    public void ShowObjective() => Objective?.SetActive(true);

    /// <summary>Hides the objective panel's background.</summary>
    public void HideO() => BgObjective!.SetActive(false);

    /// <summary>Does nothing; kept for the controls bound to it.</summary>
    public void showHideLevelItems(int level)
    {
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        anim = Driver!.GetComponent<Animator>();
        anim2 = OilFillingCamera!.GetComponent<Animator>();
        if (PrefsStore.GetInt(ProgressKeys.FirstLogin) == 0) hands!.SetActive(true);
        LevelItemsActivate(currentLevel);
        ObjectiveTexts(currentLevel);
        if (playerHolder is not null) setPlayerPosition(currentLevel);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (currentLevel != 0 || _walkHandled) return;
        var walker = anim!;
        if (walker.CurrentStateName != FinishedState && walker.Enabled) return;
        // Once is enough: the driver's animator stays in its last state, and handling it again
        // every frame would keep the black-out up for good.
        _walkHandled = true;
        Log.Write("Finished");
        Schedule(nameof(GestureOff), 7f);
        blackOut!.SetActive(true);
        Schedule(nameof(ActiveObjects), 0.5f);
        walker.Enabled = true;
    }

    private void SwapIntroObjects(LevelObjects record)
    {
        foreach (var o in record.inactiveObjects) o.SetActive(true);
        foreach (var o in record.activeObjects)
        {
            o.SetActive(false);
            Log.Write(o.Name);
        }
    }
}
