using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.menus.loading;
using Tankline.Game.menus.selection;
using Tankline.Game.progress;
using Tankline.Game.stations;

namespace Tankline.Game.replays;

/// <summary>
/// Hands a replay to the next gameplay scene. While it plays, the scene reads a copy of the
/// player's store with the replay's level and choices in it, so the replayed run pays no coins,
/// opens no level and leaves the player's own choices as they were; the class-wide choices of the
/// selection scene are put back when the scene goes.
/// </summary>
public static class ReplayPlayback
{
    private static readonly ClassValue<PrefsStore?> RealStoreValue = new(null);
    private static readonly ClassValue<(int Train, int Cart, int Scenery, int Weather, int Level)> ChoicesValue = new(default);
    private static readonly ClassValue<Replay?> PendingValue = new(null);
    private static readonly ClassValue<Replay?> PlayingValue = new(null);

    /// <summary>The replay the next gameplay scene plays, or null for a drive.</summary>
    public static Replay? Pending { get => PendingValue.Value; private set => PendingValue.Value = value; }

    /// <summary>The replay the current gameplay scene plays, or null.</summary>
    public static Replay? Playing { get => PlayingValue.Value; private set => PlayingValue.Value = value; }

    // The player's own store and choices, put back when the replay ends.
    private static PrefsStore? RealStore { get => RealStoreValue.Value; set => RealStoreValue.Value = value; }

    private static (int Train, int Cart, int Scenery, int Weather, int Level) Choices { get => ChoicesValue.Value; set => ChoicesValue.Value = value; }

    /// <summary>Plays <paramref name="replay"/> in the gameplay scene (through the loading scene).</summary>
    public static void Play(World world, Replay replay)
    {
        Pending = replay;
        BRIXApplication.LoadLevel(world, "Gameplay");
    }

    /// <summary>Called first by the gameplay scene's builder: sets the scene up for the pending replay, if any.</summary>
    public static void BeginScene(World world)
    {
        Playing = Pending;
        Pending = null;
        if (Playing is not { Header: var h }) return;
        var real = world.Service<PrefsStore>();
        var copy = PrefsStore.InMemory(world.Log);
        foreach (var key in real.Keys)
        {
            switch (real.KindOf(key))
            {
                case PrefsValueKind.Int: copy.SetInt(key, real.GetInt(key)); break;
                case PrefsValueKind.Float: copy.SetFloat(key, real.GetFloat(key)); break;
                default: copy.SetString(key, real.GetString(key)); break;
            }
        }
        copy.SetInt(ProgressKeys.SelectedLevel, h.Level);
        copy.SetInt(ProgressKeys.SelectedVehicle, h.Engine);
        RealStore = real;
        world.SetService(copy);
        Choices = (SelectionManager.SELECTED_TRAIN, SelectionManager.SELECTED_CART, SelectionManager.SELECTED_ENVIRNMENT, SelectionManager.SELECTED_WEATHER, PlayerPositionManager.currentLevel);
        SelectionManager.SELECTED_TRAIN = h.Engine;
        SelectionManager.SELECTED_CART = h.Carts;
        SelectionManager.SELECTED_ENVIRNMENT = h.Scenery;
        SelectionManager.SELECTED_WEATHER = h.Weather;
        PlayerPositionManager.currentLevel = h.Level;
    }

    /// <summary>Called when the replaying scene goes: the player's own store and choices come back.</summary>
    public static void EndScene(World world)
    {
        if (RealStore is null) return;
        world.SetService(RealStore);
        RealStore = null;
        (SelectionManager.SELECTED_TRAIN, SelectionManager.SELECTED_CART, SelectionManager.SELECTED_ENVIRNMENT, SelectionManager.SELECTED_WEATHER, PlayerPositionManager.currentLevel) = Choices;
        Playing = null;
    }
}
