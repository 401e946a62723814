using System.Runtime.InteropServices;

namespace Tankline.Desktop;

/// <summary>
/// The few C library calls the start needs on Linux: loading a shared library the way the
/// drawing stack will (so it is ready before it is asked for), and setting a variable in the
/// process's own environment (the one native libraries read; .NET's environment is a copy they
/// never see). Where the C library cannot be found each call reports that it did nothing.
/// </summary>
internal static unsafe class LibC
{
    /// <summary>Resolve every symbol at once (as the GL drivers are opened).</summary>
    public const int Now = 0x2;

    /// <summary>Resolve functions on first call (as most libraries are opened).</summary>
    public const int Lazy = 0x1;

    /// <summary>The library's symbols serve the libraries loaded after it.</summary>
    public const int Global = 0x100;

    /// <summary>Only ask whether the library is loaded; load nothing.</summary>
    public const int NoLoad = 0x4;

    private static readonly delegate* unmanaged<byte*, int, IntPtr> DlOpen;
    private static readonly delegate* unmanaged<byte*, byte*, int, int> SetEnvironment;
    private static readonly delegate* unmanaged<uint> GetUid;
    private static readonly delegate* unmanaged<uint> GetEffectiveUid;

    static LibC()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var lib)) return;
        DlOpen = (delegate* unmanaged<byte*, int, IntPtr>)Export(lib, "dlopen");
        SetEnvironment = (delegate* unmanaged<byte*, byte*, int, int>)Export(lib, "setenv");
        GetUid = (delegate* unmanaged<uint>)Export(lib, "getuid");
        GetEffectiveUid = (delegate* unmanaged<uint>)Export(lib, "geteuid");
    }

    /// <summary>True when the process runs as a user of its own (not root, not set-user-id): the only case in which per-user caches are used.</summary>
    public static bool RunsAsOrdinaryUser => GetUid != null && GetEffectiveUid != null && GetUid() == GetEffectiveUid() && GetEffectiveUid() != 0;

    /// <summary>Opens (or, with <see cref="NoLoad"/>, looks for) the library <paramref name="name"/>; false when it is not there.</summary>
    public static bool Open(string name, int mode)
    {
        if (DlOpen == null) return false;
        var bytes = Utf8(name);
        fixed (byte* p = bytes) return DlOpen(p, mode) != IntPtr.Zero;
    }

    /// <summary>Sets <paramref name="name"/> in the process's environment; false when it could not be set.</summary>
    public static bool SetEnv(string name, string value)
    {
        if (SetEnvironment == null) return false;
        var n = Utf8(name);
        var v = Utf8(value);
        fixed (byte* pn = n)
        fixed (byte* pv = v)
            return SetEnvironment(pn, pv, 1) == 0;
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static IntPtr Export(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var address) ? address : IntPtr.Zero;
}
