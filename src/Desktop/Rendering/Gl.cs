/*
 * Calls OpenGL through raw function addresses. TryLoad gets a resolver for the running system from
 * Lookup, resolves the whole name table with it and keeps the addresses in one array; each method
 * then casts its slot to the right signature and calls it. A context must be current while loading
 * and at each call. Calls such as TexParameteri work on whatever texture is bound to their target,
 * so bind first.
 */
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
    public const int LinearMipmapNearest = 0x2701;
    public const int Repeat = 0x2901;
    public const int MaxArrayTextureLayers = 0x88FF;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;
    public const int Less = 0x0201;
    public const int LessOrEqual = 0x0203;

    // The entry points, in the order of Names, looked up once.
    static readonly string[] Names =
    [
        "glGenTextures",
        "glDeleteTextures",
        "glBindTexture",
        "glActiveTexture",
        "glTexParameteri",
        "glGenerateMipmap",
        "glGetIntegerv",
        "glBindFramebuffer",
        "glBlitFramebuffer",
        "glTexImage3D",
        "glTexSubImage3D",
        "glDepthFunc",
    ];

    /// <summary>
    /// Slot i holds the address for Names[i], and the methods use fixed slots: fn[11] is
    /// glDepthFunc, the twelfth name. Inserting or moving a name without renumbering the methods
    /// would call a function with the wrong signature.
    /// </summary>
    readonly nint[] fn;

    Gl(nint[] fn) => this.fn = fn;

    public static Gl? TryLoad()
    {
        var lookup = Lookup();
        if (lookup is null)
            return null;
        var fn = Names.Select(lookup).ToArray();
        // One zero address rejects the whole table, because the methods call their slots without
        // checking them.
        return fn.Contains(IntPtr.Zero) ? null : new Gl(fn);
    }

    /// <summary>
    /// The caller provides room for n ids.
    /// </summary>
    public void GenTextures(int n, uint* ids) =>
        ((delegate* unmanaged<int, uint*, void>)fn[0])(n, ids);

    public void DeleteTextures(int n, uint* ids) =>
        ((delegate* unmanaged<int, uint*, void>)fn[1])(n, ids);

    public void BindTexture(int target, uint id) =>
        ((delegate* unmanaged<int, uint, void>)fn[2])(target, id);

    /// <summary>
    /// Takes the unit as an enum value, not a plain index: unit 3 is Texture0 + 3.
    /// </summary>
    public void ActiveTexture(int unit) => ((delegate* unmanaged<int, void>)fn[3])(unit);

    public void TexParameteri(int target, int name, int value) =>
        ((delegate* unmanaged<int, int, int, void>)fn[4])(target, name, value);

    /// <summary>
    /// Builds the smaller levels from level 0 of the bound texture, so every layer's pixels must be
    /// written first.
    /// </summary>
    public void GenerateMipmap(int target) => ((delegate* unmanaged<int, void>)fn[5])(target);

    /// <summary>
    /// The pointer needs room for all the values the name yields; MaxArrayTextureLayers yields one.
    /// </summary>
    public void GetIntegerv(int name, int* value) =>
        ((delegate* unmanaged<int, int*, void>)fn[6])(name, value);

    /// <summary>
    /// Id 0 is the window's own frame buffer. The read and draw targets are bound separately, which
    /// lets a blit copy from one to the other.
    /// </summary>
    public void BindFramebuffer(int target, uint id) =>
        ((delegate* unmanaged<int, uint, void>)fn[7])(target, id);

    /// <summary>Copies a rectangle between the bound read and draw frame buffers.</summary>
    public void BlitFramebuffer(
        int sx0,
        int sy0,
        int sx1,
        int sy1,
        int dx0,
        int dy0,
        int dx1,
        int dy1,
        int mask,
        int filter
    ) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)fn[8])(
            sx0,
            sy0,
            sx1,
            sy1,
            dx0,
            dy0,
            dx1,
            dy1,
            mask,
            filter
        );

    /// <summary>Allocates one mip level of a layered texture (no pixels).</summary>
    public void TexImage3D(int target, int level, int width, int height, int depth) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, int, void*, void>)fn[9])(
            target,
            level,
            Rgba8,
            width,
            height,
            depth,
            0,
            Rgba,
            UnsignedByte,
            null
        );

    /// <summary>Writes one layer's RGBA pixels at mip level 0.</summary>
    public void TexSubImage3D(int target, int layer, int width, int height, byte* pixels) =>
        (
            (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void*, void>)
                fn[10]
        )(target, 0, 0, 0, layer, width, height, 1, Rgba, UnsignedByte, pixels);

    /// <summary>
    /// Stays in force until changed. LessOrEqual lets a surface be shaded over its own depth from
    /// an earlier pass, where Less would reject it.
    /// </summary>
    public void DepthFunc(int func) => ((delegate* unmanaged<int, void>)fn[11])(func);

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
                // The library's own exports are tried first, since wglGetProcAddress does not
                // return the OpenGL 1.1 functions, such as glBindTexture.
                if (NativeLibrary.TryGetExport(lib, name, out var p))
                    return p;
                // The native call reads up to a zero byte, which GetBytes does not add by itself.
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* b = bytes)
                    return get(b);
            };
        }
        string[] candidates = OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        // The first library that loads is used, even if it lacks a name; that name then resolves
        // to zero and TryLoad returns null. The library stays loaded, as the addresses point into
        // it.
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var lib))
                return name => NativeLibrary.TryGetExport(lib, name, out var p) ? p : IntPtr.Zero;
        return null;
    }
}
