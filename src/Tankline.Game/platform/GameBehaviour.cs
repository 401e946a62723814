using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Engine.Storage;
using Tankline.Game.services;

namespace Tankline.Game.platform;

/// <summary>
/// Base of the game's behaviours: the engine's moments plus the platform services they call
/// (the persistent store, scene loading, the publisher services, localisation).
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The persistent key-value store.</summary>
    protected PrefsStore PrefsStore => World.Service<PrefsStore>();

    /// <summary>Scene loading.</summary>
    protected SceneLoader SceneLoader => World.Service<SceneLoader>();

    /// <summary>The publisher services (adverts, settings records).</summary>
    protected PublisherServices Publisher => World.Service<PublisherServices>();

    /// <summary>Interface texts by key.</summary>
    protected Localization Localization => World.Service<Localization>();
}
