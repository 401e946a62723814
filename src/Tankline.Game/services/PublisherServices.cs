using Tankline.Engine.Logging;
using Tankline.Engine.Storage;

namespace Tankline.Game.services;

/// <summary>
/// The publisher services, offline: advert requests are logged and kept for the advert test page,
/// never sent anywhere; on start they store "TotalLevels" from the gameplay settings record.
/// Nothing the game asks of them returns a value that the game waits for.
/// </summary>
public sealed partial class PublisherServices(PrefsStore store, GameLog log, GameplaySettings? settings = null)
{
    private readonly List<string> _requests = new();

    /// <summary>The gameplay settings record.</summary>
    public GameplaySettings Settings { get; } = settings ?? new GameplaySettings();

    /// <summary>Advert requests made so far this run, oldest first.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Stores the number of levels of the settings record under "TotalLevels".</summary>
    public void Initialise() => Initialise(Settings.TotalLevels);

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
        OnRequested(advert);
    }

    /// <summary>The advert of the pause screens.</summary>
    public void ShowGamePausedAdd() => Request(nameof(ShowGamePausedAdd));

    /// <summary>The advert of the level-failed screens.</summary>
    public void ShowGameFaillScreenAdd() => Request(nameof(ShowGameFaillScreenAdd));

    /// <summary>The advert of the level-complete screen.</summary>
    public void ShowGameCompleteScreenAdd() => Request(nameof(ShowGameCompleteScreenAdd));

    /// <summary>The advert shown on the way back to the menus.</summary>
    public void ShowBackToMainMenuScreenAdd() => Request(nameof(ShowBackToMainMenuScreenAdd));

    /// <summary>The advert shown when a drive starts again.</summary>
    public void ShowGameStartedAdd() => Request(nameof(ShowGameStartedAdd));
}
