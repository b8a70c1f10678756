using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The three per-vertex calls of raylib's immediate mode, called straight through their native entry points
/// without the managed-to-native transition: they only copy a few floats into the batch (or, when it is full, draw
/// it), never block and never call back, and a frame makes thousands of them. Where an entry point cannot be
/// found the ordinary bindings are used.
/// </summary>
internal static unsafe class RlglVertices
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> s_color;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> s_texCoord;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> s_vertex;

    static RlglVertices()
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(lib, "rlColor4ub", out var c) &&
                NativeLibrary.TryGetExport(lib, "rlTexCoord2f", out var t) &&
                NativeLibrary.TryGetExport(lib, "rlVertex2f", out var v))
            {
                s_color = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)c;
                s_texCoord = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)t;
                s_vertex = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)v;
            }
        }
        catch (DllNotFoundException)
        {
        }
    }

    public static void Color(byte r, byte g, byte b, byte a)
    {
        if (s_color != null) s_color(r, g, b, a);
        else Rlgl.Color4ub(r, g, b, a);
    }

    public static void TexCoord(float u, float v)
    {
        if (s_texCoord != null) s_texCoord(u, v);
        else Rlgl.TexCoord2f(u, v);
    }

    public static void Vertex(float x, float y)
    {
        if (s_vertex != null) s_vertex(x, y);
        else Rlgl.Vertex2f(x, y);
    }
}
