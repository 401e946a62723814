using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.menus.selection;

/// <summary>Shows the model of the chosen train and steps through the five trains.</summary>
public class TrainChanger : GameBehaviour
{
    /// <summary>One model per train.</summary>
    public SceneObject[] trains = Array.Empty<SceneObject>();

    /// <inheritdoc/>
    protected override void OnFirstFrame() => trainsSwitch(SelectionManager.SELECTED_TRAIN);

    /// <summary>Shows exactly the train at <paramref name="index"/>.</summary>
    public void trainsSwitch(int index)
    {
        for (var i = 0; i < trains.Length; i++) trains[i].SetActive(i == index);
    }

    /// <summary>The next train, back to the first after the fifth.</summary>
    public void nextTrain()
    {
        SelectionManager.SELECTED_TRAIN = SelectionManager.SELECTED_TRAIN >= 4 ? 0 : SelectionManager.SELECTED_TRAIN + 1;
        trainsSwitch(SelectionManager.SELECTED_TRAIN);
    }
}
