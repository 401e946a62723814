using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>
/// One object for the whole run that survives scene loads: the first <see cref="SceneSingleton"/>
/// made keeps its object across loads, and any copy a later scene brings destroys itself at creation.
/// </summary>
public sealed class SceneSingleton : GameBehaviour
{

    private static readonly ClassValue<SceneSingleton?> InstanceValue = new(null);

    /// <summary>The single instance, or none yet.</summary>
    public static SceneSingleton? instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>The single instance; found among the scene's objects or made when there is none.</summary>
    public static SceneSingleton Instance(World world)
    {
        if (instance is null || instance.IsDestroyed) instance = world.FindByType<SceneSingleton>();
        if (instance is null)
        {
            var made = world.Build(() => world.Create(nameof(SceneSingleton)).AddComponent<SceneSingleton>());
            instance = made;
        }
        return instance;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Destroy(Owner);
            return;
        }
        Log.Write("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        World.KeepAcrossLoads(Owner);
    }
}
