using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.Storage;

namespace Tankline.Game.controls;

/// <summary>
/// The display choices in the store ("Fullscreen", "WindowWidth", "WindowHeight", "VSync",
/// "FrameCap", "UIScale" as a percentage), applied to the world's <see cref="DisplaySettings"/> at
/// every start and written back whenever the Display page changes one.
/// </summary>
public static class DisplayPrefs
{
    /// <summary>Puts the stored choices (where there are any) into the world's display settings.</summary>
    public static void Apply(World world, PrefsStore store)
    {
        var d = DisplaySettings.For(world);
        if (store.HasKey("Fullscreen")) d.Fullscreen = store.GetInt("Fullscreen") == 1;
        if (store.HasKey("WindowWidth") && store.HasKey("WindowHeight")) d.WindowSize = (store.GetInt("WindowWidth"), store.GetInt("WindowHeight"));
        if (store.HasKey("VSync")) d.VSync = store.GetInt("VSync") == 1;
        if (store.HasKey("FrameCap") && DisplaySettings.FrameCaps.Contains(store.GetInt("FrameCap"))) d.FrameCap = store.GetInt("FrameCap");
        if (store.HasKey("UIScale")) d.UIScale = store.GetInt("UIScale") / 100f;
    }

    /// <summary>Writes the world's display settings to the store.</summary>
    public static void Save(World world, PrefsStore store)
    {
        var d = DisplaySettings.For(world);
        store.SetInt("Fullscreen", d.Fullscreen ? 1 : 0);
        store.SetInt("WindowWidth", d.WindowSize.W);
        store.SetInt("WindowHeight", d.WindowSize.H);
        store.SetInt("VSync", d.VSync ? 1 : 0);
        store.SetInt("FrameCap", d.FrameCap);
        store.SetInt("UIScale", (int)MathF.Round(d.UIScale * 100f));
    }
}
