using System.Runtime.InteropServices;

namespace Torvane.Rendering;

/// <summary>The name the current GL context gives its renderer, e.g. "llvmpipe (LLVM 15.0.7, 256 bits)".</summary>
/// <remarks>raylib keeps the name to its start-up log, so it is asked of the system's GL library, which the window's
/// context was made through.</remarks>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The renderer's name, or an empty string where the GL library or its answer cannot be had.</summary>
    /// <remarks>Call with the window's context current, on its thread.</remarks>
    public static string Name()
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var name = getString(GlRendererName);
            return name is null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
        }
        return "";
    }
}
