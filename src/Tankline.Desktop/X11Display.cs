using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// Asks the X library whether the display named in DISPLAY can be opened, before the window is
/// made: the drawing library goes on after its window system failed to start and crashes, so a
/// DISPLAY that names no running server has to be caught here. Where the X library cannot be
/// loaded the question cannot be asked, and the window is tried as usual.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>False when the X library says the display cannot be opened; true when it can or when there is no X library to ask.</summary>
    public static bool CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)) return true;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // The connection is left open for the life of the program: an X server resets when its
            // last client leaves, and a window opened during that reset fails.
            return ((delegate* unmanaged<IntPtr, IntPtr>)open)(name) != IntPtr.Zero;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
