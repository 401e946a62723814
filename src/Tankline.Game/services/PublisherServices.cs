using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Game.services;

/// <summary>
/// The publisher services, offline: advert requests are logged and kept for the advert test page,
/// never sent anywhere; on start they store "TotalLevels" from the gameplay settings.
/// </summary>
public sealed class PublisherServices(PrefsStore store, GameLog log)
{
    private readonly List<string> _requests = new();

    /// <summary>Advert requests made so far this run, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Stores the number of levels of the game.</summary>
    public void Initialise(int totalLevels)
    {
        store.SetInt("TotalLevels", totalLevels);
    }

    /// <summary>Records an advert request by its name ("ShowGamePausedAdd" …).</summary>
    public void Request(string advert)
    {
        _requests.Add(advert);
        log.Write($"Advert request: {advert}");
    }
}
