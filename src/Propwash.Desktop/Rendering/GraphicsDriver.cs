using System.Runtime.InteropServices;
using Raylib_cs;
using Propwash.Engine.Platform;

namespace Propwash.Desktop.Rendering;

/// <summary>What the OpenGL driver is, read once the window's context exists.</summary>
internal static partial class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var p = glGetString(GlRenderer);
            return p == 0 ? "" : Marshal.PtrToStringUTF8(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Whether the pixels are drawn by the CPU (Mesa's llvmpipe, softpipe or swrast).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Opens the window with <paramref name="flags"/>, and with 4× multisampling on a GPU. A software renderer draws
    /// without it: there it costs three to four times the frame time and its frames show no smoother edges. The
    /// renderer is only known once a context exists and multisampling can only be asked for before, so a first
    /// hidden window asks, and a GPU gets a second one. False when no window could be opened.
    /// </summary>
    public static bool OpenWindow(int width, int height, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        var renderer = Renderer();
        if (IsSoftware(renderer))
        {
            Log.Info($"Software renderer ({renderer}): drawing without multisampling.");
        }
        else
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, title);
            if (!Raylib.IsWindowReady())
            {
                return false;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
