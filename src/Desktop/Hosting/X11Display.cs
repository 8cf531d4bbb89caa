using System.Runtime.InteropServices;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>Asks the X server whether a display can be opened, because the window library crashes the process when it cannot.</summary>
internal static partial class X11Display
{
    /// <summary>True when <paramref name="name"/> opens, false when it does not, null when there is no X library to ask.</summary>
    public static bool? CanOpen(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
