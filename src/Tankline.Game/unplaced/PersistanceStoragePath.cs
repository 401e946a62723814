using Tankline.Engine.Storage;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Copies the player's data folder into <see cref="PPath"/> on the first frame.</summary>
public class PersistanceStoragePath : GameBehaviour
{
    /// <summary>The data folder.</summary>
    public string PPath = "";

    /// <inheritdoc/>
    protected override void OnFirstFrame() => PPath = DataFolder.Resolve();
}
