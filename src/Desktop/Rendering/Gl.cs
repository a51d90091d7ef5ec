using System.Runtime.InteropServices;

namespace Nightlatch.Desktop.Rendering;

/// <summary>
/// The few OpenGL 3.3 calls that the window library does not wrap (layered textures, frame buffer copies), looked up in the system's
/// OpenGL library once a context is current. <see cref="TryLoad"/> returns null where they cannot be found.
/// </summary>
sealed unsafe class Gl
{
    public const int Texture2DArray = 0x8C1A;
    public const int Texture0 = 0x84C0;
    public const int Rgba8 = 0x8058;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int Repeat = 0x2901;
    public const int MaxArrayTextureLayers = 0x88FF;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;

    public delegate* unmanaged<int, uint*, void> GenTextures;
    public delegate* unmanaged<int, uint*, void> DeleteTextures;
    public delegate* unmanaged<int, uint, void> BindTexture;
    public delegate* unmanaged<int, void> ActiveTexture;
    public delegate* unmanaged<int, int, int, void> TexParameteri;
    public delegate* unmanaged<int, void> GenerateMipmap;
    public delegate* unmanaged<int, int*, void> GetIntegerv;
    public delegate* unmanaged<int, uint, void> BindFramebuffer;
    public delegate* unmanaged<
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        void> BlitFramebuffer;
    public delegate* unmanaged<int, int, int, int, int, int, int, int, int, void*, void> TexImage3D;
    public delegate* unmanaged<
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        int,
        void*,
        void> TexSubImage3D;

    Gl() { }

    public static Gl? TryLoad()
    {
        var lookup = Lookup();
        if (lookup is null)
            return null;
        IntPtr F(string name) => lookup(name);
        var gl = new Gl
        {
            GenTextures = (delegate* unmanaged<int, uint*, void>)F("glGenTextures"),
            DeleteTextures = (delegate* unmanaged<int, uint*, void>)F("glDeleteTextures"),
            BindTexture = (delegate* unmanaged<int, uint, void>)F("glBindTexture"),
            ActiveTexture = (delegate* unmanaged<int, void>)F("glActiveTexture"),
            TexParameteri = (delegate* unmanaged<int, int, int, void>)F("glTexParameteri"),
            GenerateMipmap = (delegate* unmanaged<int, void>)F("glGenerateMipmap"),
            GetIntegerv = (delegate* unmanaged<int, int*, void>)F("glGetIntegerv"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)F("glBindFramebuffer"),
            BlitFramebuffer = (delegate* unmanaged<
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                void>)F("glBlitFramebuffer"),
            TexImage3D = (delegate* unmanaged<
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                void*,
                void>)F("glTexImage3D"),
            TexSubImage3D = (delegate* unmanaged<
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                int,
                void*,
                void>)F("glTexSubImage3D"),
        };
        return
            gl.GenTextures is null
            || gl.DeleteTextures is null
            || gl.BindTexture is null
            || gl.ActiveTexture is null
            || gl.TexParameteri is null
            || gl.GenerateMipmap is null
            || gl.GetIntegerv is null
            || gl.BindFramebuffer is null
            || gl.BlitFramebuffer is null
            || gl.TexImage3D is null
            || gl.TexSubImage3D is null
            ? null
            : gl;
    }

    // Each system names its OpenGL library differently; Windows hands out calls past 1.1 only through its
    // context's own lookup.
    static Func<string, IntPtr>? Lookup()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var lib))
                return null;
            if (!NativeLibrary.TryGetExport(lib, "wglGetProcAddress", out var wgl))
                return null;
            var get = (delegate* unmanaged<byte*, IntPtr>)wgl;
            return name =>
            {
                if (NativeLibrary.TryGetExport(lib, name, out var p))
                    return p;
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* b = bytes)
                    return get(b);
            };
        }
        string[] candidates = OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var lib))
                return name => NativeLibrary.TryGetExport(lib, name, out var p) ? p : IntPtr.Zero;
        return null;
    }
}
