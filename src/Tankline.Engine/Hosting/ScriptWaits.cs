using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;

namespace Tankline.Engine.Hosting;

/// <summary>
/// Answers an input script's waits from a world, as a player would see it: the scene loaded, or a
/// text shown (active, with the words in it). The hosts that play scripts hand it to their input.
/// </summary>
public static class ScriptWaits
{
    /// <summary>Makes <paramref name="input"/> answer its waits from <paramref name="world"/> and log each one met.</summary>
    public static void Attach(ScriptedInput input, World world)
    {
        input.Waits = wait => Holds(world, wait);
        input.WaitMet = (wait, frame) => world.Log.Write($"Input script: {wait} came at frame {frame}");
    }

    /// <summary>True when <paramref name="wait"/> is met in <paramref name="world"/> now.</summary>
    public static bool Holds(World world, ScriptWait wait) => wait.Kind switch
    {
        ScriptWaitKind.Scene => string.Equals(world.Scenes.CurrentName, wait.Argument, StringComparison.Ordinal),
        _ => world.FindAllByType<UIText>().Exists(t => !t.IsDestroyed && t.Owner.ActiveInHierarchy && t.Color.A > 0 && t.Text.Contains(wait.Argument, StringComparison.Ordinal)),
    };
}
