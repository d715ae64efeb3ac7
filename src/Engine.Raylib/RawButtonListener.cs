using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// Counts presses and releases of the primary mouse button straight from the X server's raw input events, on a
/// display connection of its own. The window library keeps only the latest button state per poll, so a press and
/// release that arrive between two polls (a quick click, or one sent by a tool) would never be seen; raw events are
/// delivered to every client that asks for them, beside the window library's own, and take nothing from it.
/// Null from <see cref="TryOpen"/> where there is no X display or no XInput 2 (another windowing system): the
/// window then has only the library's state.
/// </summary>
public sealed unsafe class RawButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int PrimaryButton = 1;

    private nint display;
    private readonly int opcode;
    private readonly byte* eventBuffer = (byte*)NativeMemory.AllocZeroed(256);

    private RawButtonListener(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Why the last <see cref="TryOpen"/> gave null, for the log.</summary>
    public static string? WhyNot { get; private set; }

    public static RawButtonListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WhyNot = "no X display";
            return null;
        }
        try
        {
            var d = XOpenDisplay(null);
            if (d == 0)
            {
                WhyNot = "the X display would not open a second connection";
                return null;
            }
            if (XQueryExtension(d, "XInputExtension", out var op, out _, out _) == 0)
            {
                _ = XCloseDisplay(d);
                WhyNot = "the X server has no XInput extension";
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(d);
                WhyNot = "the X server's XInput is older than 2.1";
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(d, XDefaultRootWindow(d), &mask, 1) != 0)
            {
                _ = XCloseDisplay(d);
                WhyNot = "the X server refused raw button events";
                return null;
            }
            _ = XFlush(d);
            WhyNot = null;
            return new RawButtonListener(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            WhyNot = "no X11 client library (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>Takes every primary-button event that arrived since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        var presses = 0;
        var releases = 0;
        if (display == 0) return (0, 0);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            if (XGetEventData(display, cookie) == 0) continue;
            var raw = (XIRawEventHead*)cookie->Data;
            if (raw->Detail == PrimaryButton)
            {
                if (cookie->EvType == XIRawButtonPress) presses++;
                else if (cookie->EvType == XIRawButtonRelease) releases++;
            }
            XFreeEventData(display, cookie);
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        if (display != 0) _ = XCloseDisplay(display);
        display = 0;
        NativeMemory.Free(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The leading fields of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
