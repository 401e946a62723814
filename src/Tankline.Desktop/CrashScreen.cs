using System.Numerics;
using Raylib_cs;

namespace Tankline.Desktop;

/// <summary>
/// The one screen a player sees after a crash: what happened, where the report is, and that the
/// progress was kept, until a key, a click or the window's close button. Automation (a frame
/// count or an input script) sees it for one frame and goes on to exit.
/// </summary>
internal static class CrashScreen
{
    /// <summary>Shows the screen; does nothing when the window is gone or drawing fails too.</summary>
    public static void Show(FontCache? fonts, string? reportPath, bool waitForPlayer)
    {
        try
        {
            if (!Raylib.IsWindowReady()) return;
            var lines = new List<(string Text, float Size, Color Colour)>
            {
                ("Tankline has stopped", 40, Color.White),
                ("Something went wrong and the game could not go on.", 22, new Color(235, 225, 225, 255)),
                ("", 14, Color.White),
            };
            if (reportPath is null) lines.Add(("The crash report could not be saved.", 20, new Color(255, 200, 200, 255)));
            else
            {
                lines.Add(("A crash report was saved to:", 20, new Color(235, 225, 225, 255)));
                lines.Add((reportPath, 18, new Color(255, 214, 120, 255)));
                lines.Add(("Sending it to us helps us put this right.", 18, new Color(235, 225, 225, 255)));
            }
            lines.Add(("", 14, Color.White));
            lines.Add(("Press any key to close.", 20, Color.White));
            do
            {
                Raylib.BeginDrawing();
                Draw(fonts, lines);
                Raylib.EndDrawing();
                if (!waitForPlayer) break;
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
            }
            while (!Raylib.WindowShouldClose());
        }
        catch (Exception)
        {
            // the message is on the console already
        }
    }

    private static void Draw(FontCache? fonts, List<(string Text, float Size, Color Colour)> lines)
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(new Color(70, 18, 20, 255));
        var total = lines.Sum(l => l.Size * 1.5f);
        var y = (h - total) / 2;
        foreach (var (text, size, colour) in lines)
        {
            var font = fonts?.Get(size, bold: size >= 40) ?? Raylib.GetFontDefault();
            var spacing = fonts?.Spacing(size) ?? size / 10f;
            var fit = size;
            var width = Raylib.MeasureTextEx(font, text, fit, spacing).X;
            // A long path is shrunk to fit the window rather than cut off.
            if (width > w - 40 && width > 0) { fit = size * (w - 40) / width; width = w - 40; }
            Raylib.DrawTextEx(font, text, new Vector2((w - width) / 2, y), fit, spacing, colour);
            y += size * 1.5f;
        }
    }
}
