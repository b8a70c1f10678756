using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the window's GL context from the thread that opened the window to the thread that draws. On X11 the
/// context is a GLX one: the opening thread lets go of it and the drawing thread makes it current again.
/// </summary>
internal static unsafe class GlxContext
{
    /// <summary>A context, its display connection and the drawable it draws to.</summary>
    public readonly record struct Binding(nint Display, nint Drawable, nint Context);

    private static readonly Functions? Glx = Functions.Load();

    /// <summary>Whether contexts can be handed over here: the GLX library loads and has what it takes.</summary>
    public static bool Available => Glx is not null;

    /// <summary>The calling thread's current context, released from it; null when it has none (or no GLX).</summary>
    public static Binding? Release()
    {
        if (Glx is not { } f) return null;
        var binding = new Binding(f.GetCurrentDisplay(), f.GetCurrentDrawable(), f.GetCurrentContext());
        if (binding.Display == 0 || binding.Context == 0) return null;
        return f.MakeCurrent(binding.Display, 0, 0) != 0 ? binding : null;
    }

    /// <summary>
    /// Starts the current context on the commands given so far without waiting for them (a software renderer begins
    /// rasterising them on its own threads); does nothing without GLX.
    /// </summary>
    public static void Flush()
    {
        if (Glx is { Flush: not null } f) f.Flush();
    }

    /// <summary>Makes a released context current on the calling thread.</summary>
    public static bool Bind(Binding binding) =>
        Glx is { } f && f.MakeCurrent(binding.Display, binding.Drawable, binding.Context) != 0;

    private sealed class Functions
    {
        public delegate* unmanaged<nint> GetCurrentDisplay;
        public delegate* unmanaged<nint> GetCurrentDrawable;
        public delegate* unmanaged<nint> GetCurrentContext;
        public delegate* unmanaged<nint, nint, nint, int> MakeCurrent;
        public delegate* unmanaged<void> Flush;

        // The names the window library itself tries, in its order; a library it already loaded is simply shared.
        private static readonly string[] Names = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

        public static Functions? Load()
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var name in Names)
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "glXGetCurrentDisplay", out var display) &&
                    NativeLibrary.TryGetExport(lib, "glXGetCurrentDrawable", out var drawable) &&
                    NativeLibrary.TryGetExport(lib, "glXGetCurrentContext", out var context) &&
                    NativeLibrary.TryGetExport(lib, "glXMakeCurrent", out var makeCurrent))
                {
                    var functions = new Functions
                    {
                        GetCurrentDisplay = (delegate* unmanaged<nint>)display,
                        GetCurrentDrawable = (delegate* unmanaged<nint>)drawable,
                        GetCurrentContext = (delegate* unmanaged<nint>)context,
                        MakeCurrent = (delegate* unmanaged<nint, nint, nint, int>)makeCurrent,
                    };
                    // GL's own entry points come through GLX's lookup, as the window library's loader gets them.
                    if (NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var lookup))
                    {
                        var flush = "glFlush\0"u8;
                        fixed (byte* n = flush)
                            functions.Flush = (delegate* unmanaged<void>)((delegate* unmanaged<byte*, nint>)lookup)(n);
                    }
                    return functions;
                }
                NativeLibrary.Free(lib);
            }
            return null;
        }
    }
}
