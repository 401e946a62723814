using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.replays;

/// <summary>
/// Starts a kept replay in the gameplay scene, for the buttons that offer one. A replay that cannot be
/// read or no longer matches this game or its level is not played: <see cref="status"/> says why.
/// </summary>
public sealed class ReplayLauncher : GameBehaviour
{
    /// <summary>Where the reason a replay does not play is shown (optional).</summary>
    public UIText? status;

    /// <summary>Why the last request did not play, or null.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The reason in the player's language.</summary>
    public string Reason(ReplayMismatch why) => string.Format(System.Globalization.CultureInfo.CurrentCulture, Localization.Get(why.Key), why.LevelNumber);

    /// <summary>Plays the last run, or the replay being watched again.</summary>
    public void WatchLast()
    {
        if (ReplayPlayback.Playing is { } watched)
        {
            Time.Scale = 1f;
            ReplayPlayback.Play(World, watched);
        }
        else Watch(ReplayLibrary.LastName);
    }

    /// <summary>Plays the replay kept under <paramref name="name"/>; false (with the reason shown) when it cannot.</summary>
    public bool Watch(string name)
    {
        var library = ReplayLibrary.For(World);
        var replay = library.Load(name, out var unread);
        var why = unread ?? library.WhyNotPlayable(replay!, LevelLibrary.For(World));
        Refusal = why?.Text;
        if (why is not null)
        {
            Log.Write($"Replay {name} not played: {why.Text}");
            status?.Text = Reason(why);
            return false;
        }
        Time.Scale = 1f;
        ReplayPlayback.Play(World, replay!);
        return true;
    }
}
