using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Every mouse-button press and release of the X server, one by one, read on a connection of our own.
/// Raylib keeps only each button's level at its once-a-frame poll, so a click whose press and release both come
/// between two polls (a quick click, a touchpad tap) leaves no trace there; the server's raw button events do.
/// Raw events carry no window, so the reader keeps a press only when the pointer is over the game's window.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    private IntPtr _display;
    private readonly ulong _root;
    private readonly int _xiOpcode;
    private readonly byte[] _event = new byte[192];

    private X11RawButtons(IntPtr display, ulong root, int opcode)
    {
        _display = display;
        _root = root;
        _xiOpcode = opcode;
    }

    /// <summary>A reader on the display of DISPLAY, or null when there is none or it lacks XInput 2.2.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            var mask = stackalloc byte[4];
            mask[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            mask[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var em = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            XISelectEvents(display, root, ref em, 1);
            XFlush(display);
            return new X11RawButtons(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Appends the presses and releases (buttons 0 left, 1 right, 2 middle) that arrived since the last call.
    /// <paramref name="overWindow"/> says whether a root-screen point lies on the game's window.
    /// </summary>
    public void Read(List<ButtonEvent> into, Func<int, int, bool> overWindow)
    {
        if (_display == IntPtr.Zero) return;
        bool? over = null;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, (IntPtr)ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->type != GenericEvent || cookie->extension != _xiOpcode) continue;
                if (!XGetEventData(_display, (IntPtr)cookie)) continue;
                try
                {
                    if (cookie->evtype is not (XI_RawButtonPress or XI_RawButtonRelease)) continue;
                    var button = ((XIRawEvent*)cookie->data)->detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button < 0) continue;
                    var down = cookie->evtype == XI_RawButtonPress;
                    if (down)
                    {
                        over ??= PointerOverWindow(overWindow);
                        if (!over.Value) continue;
                    }
                    into.Add(new ButtonEvent(button, down));
                }
                finally
                {
                    XFreeEventData(_display, (IntPtr)cookie);
                }
            }
        }
    }

    private bool PointerOverWindow(Func<int, int, bool> overWindow) =>
        XQueryPointer(_display, _root, out _, out _, out var rx, out var ry, out _, out _, out _) && overWindow(rx, ry);

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(LibX11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(LibX11)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(LibX11)]
    private static extern bool XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
