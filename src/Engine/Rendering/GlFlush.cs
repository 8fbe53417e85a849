using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// glFlush, which Raylib does not expose: it hands the draws queued so far to the driver without waiting for them. A
/// software rasteriser then starts on them on its worker threads while the main thread goes on submitting the rest
/// of the frame, instead of all of the frame's rasterising waiting for the buffer swap. A no-op where the GL library
/// cannot be found, since nothing but speed depends on it.
/// </summary>
internal static unsafe class GlFlush
{
    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    public static void Submit()
    {
        if (!_looked)
        {
            _looked = true;
            _flush = Find();
        }
        if (_flush != null)
            _flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
