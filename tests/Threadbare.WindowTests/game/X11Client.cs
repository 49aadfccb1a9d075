using System.Runtime.InteropServices;

namespace Threadbare.Tests.Window;

/// <summary>
/// Just enough of Xlib to ask a window to close the way a window manager's close button does
/// (a WM_DELETE_WINDOW client message), so the test sees the game's own clean shutdown.
/// </summary>
internal static partial class X11Client
{
    const string Lib = "libX11.so.6";
    const int ClientMessage = 33;
    const long NoEventMask = 0;

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window;
        public nuint message_type;
        public int format;
        public nint l0, l1, l2, l3, l4;
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct XEvent
    {
        [FieldOffset(0)] public XClientMessageEvent client;
    }

    [LibraryImport(Lib)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Lib)] private static partial int XSendEvent(nint display, nuint window, int propagate, long mask, ref XEvent ev);
    [LibraryImport(Lib)] private static partial int XFlush(nint display);
    [LibraryImport(Lib)] private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
    [LibraryImport(Lib)] private static partial nuint XGetPixel(nint image, int x, int y);
    [LibraryImport(Lib)] private static partial int XDestroyImage(nint image);

    const int ZPixmap = 2;

    /// <summary>The window's pixels as RGBA bytes, row by row from the top; null when the display or
    /// the window cannot be read.</summary>
    public static byte[]? Capture(ulong window, int width, int height)
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return null;
        try
        {
            nint image = XGetImage(display, (nuint)window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
            if (image == 0) return null;
            try
            {
                var rgba = new byte[width * height * 4];
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++)
                    {
                        ulong p = XGetPixel(image, x, y);
                        int i = (y * width + x) * 4;
                        rgba[i] = (byte)(p >> 16);
                        rgba[i + 1] = (byte)(p >> 8);
                        rgba[i + 2] = (byte)p;
                        rgba[i + 3] = 255;
                    }
                return rgba;
            }
            finally { XDestroyImage(image); }
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>Sends the close request to a window; false when the display cannot be opened.</summary>
    public static bool RequestClose(ulong window)
    {
        nint display = XOpenDisplay(0);
        if (display == 0) return false;
        try
        {
            var ev = new XEvent();
            ev.client.type = ClientMessage;
            ev.client.display = display;
            ev.client.window = (nuint)window;
            ev.client.message_type = XInternAtom(display, "WM_PROTOCOLS", 0);
            ev.client.format = 32;
            ev.client.l0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            XSendEvent(display, (nuint)window, 0, NoEventMask, ref ev);
            XFlush(display);
            return true;
        }
        finally { XCloseDisplay(display); }
    }
}
