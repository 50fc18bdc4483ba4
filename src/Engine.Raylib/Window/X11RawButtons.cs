using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// The X server's own record of mouse button presses and releases, in order (XInput 2 raw events on
/// the root window, read on a connection of our own). GLFW, inside raylib, hands raylib each change
/// as it comes, but raylib keeps only the button's state, so a press and a release that arrive in one
/// poll (a quick click, a touchpad tap) leave no trace there. Raw events carry no window: the bridge
/// takes a press only while the pointer is over the canvas. Linux with X11 (or XWayland) only;
/// elsewhere, or without the XInput extension, <see cref="IsOpen"/> is false and nothing is read.
/// Selecting raw events changes nothing for other clients: GLFW still gets every event it asked for.
/// </summary>
internal sealed class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiAllMasterDevices = 1;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int EventBytes = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent (Xlib.h, XInput2.h).
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly nint _event;
    private readonly int _opcode;

    public X11RawButtons()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        try
        {
            _display = XOpenDisplay(0);
            if (_display == 0)
                return;
            if (!XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _))
            {
                Close();
                return;
            }

            int major = 2, minor = 2;
            if (XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2 || !Select())
            {
                Close();
                return;
            }

            _event = Marshal.AllocHGlobal(EventBytes);
            IsOpen = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Close();
        }
    }

    public bool IsOpen { get; private set; }

    /// <summary>Hands every button change the server reported since the last call to <paramref name="changed"/>, oldest first.</summary>
    public void Drain(Action<int, bool> changed)
    {
        if (!IsOpen)
            return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode)
                continue;
            var type = Marshal.ReadInt32(_event, CookieEvType);
            if ((type != XiRawButtonPress && type != XiRawButtonRelease) || !XGetEventData(_display, _event))
                continue;
            try
            {
                var data = Marshal.ReadIntPtr(_event, CookieData);
                changed(Marshal.ReadInt32(data, RawDetail), type == XiRawButtonPress);
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        Close();
        if (_event != 0)
            Marshal.FreeHGlobal(_event);
    }

    private unsafe bool Select()
    {
        var bits = stackalloc byte[4];
        bits[XiRawButtonPress / 8] |= 1 << (XiRawButtonPress % 8);
        bits[XiRawButtonRelease / 8] |= 1 << (XiRawButtonRelease % 8);
        var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = (nint)bits };
        var ok = XISelectEvents(_display, XDefaultRootWindow(_display), ref mask, 1) == 0;
        XFlush(_display);
        return ok;
    }

    private void Close()
    {
        IsOpen = false;
        if (_display != 0)
            XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, nint eventReturn);

    [DllImport(X11)]
    private static extern bool XGetEventData(nint display, nint cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, nint cookie);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
