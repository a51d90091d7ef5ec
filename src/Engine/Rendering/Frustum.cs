using System.Numerics;

namespace Nightlatch.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, in the engine's world space; normals point inwards.</summary>
public readonly struct Frustum
{
    readonly Vector4[] planes;

    Frustum(Vector4[] planes) => this.planes = planes;

    /// <summary>The view of a camera at a pose: vertical field of view in degrees, aspect width over height.</summary>
    public static Frustum FromCamera(
        Vector3 position,
        Quaternion rotation,
        float fovDegrees,
        float aspect,
        float near,
        float far
    ) => FromViewProjection(ViewProjection(position, rotation, fovDegrees, aspect, near, far));

    /// <summary>The engine's left-handed view × projection (clip z from 0 to 1).</summary>
    public static Matrix4x4 ViewProjection(
        Vector3 position,
        Quaternion rotation,
        float fovDegrees,
        float aspect,
        float near,
        float far
    )
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var view = Matrix4x4.CreateLookToLeftHanded(position, forward, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 180f,
            Math.Max(aspect, 1e-3f),
            Math.Max(near, 1e-4f),
            Math.Max(far, near + 1e-3f)
        );
        return view * proj;
    }

    /// <summary>Planes of a view × projection whose clip z runs from 0 to 1.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Vector4[] p = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c3, c4 - c3];
        for (int i = 0; i < p.Length; i++)
        {
            float len = new Vector3(p[i].X, p[i].Y, p[i].Z).Length();
            if (len > 0)
                p[i] /= len;
        }
        return new Frustum(p);
    }

    /// <summary>False only when the box lies wholly outside one plane (so rarely a hidden box passes).</summary>
    public bool Intersects(Bounds b)
    {
        if (b.IsEmpty)
            return false;
        foreach (var p in planes)
        {
            // The box corner farthest along the plane's normal.
            var v = new Vector3(
                p.X >= 0 ? b.Max.X : b.Min.X,
                p.Y >= 0 ? b.Max.Y : b.Min.Y,
                p.Z >= 0 ? b.Max.Z : b.Min.Z
            );
            if (p.X * v.X + p.Y * v.Y + p.Z * v.Z + p.W < 0)
                return false;
        }
        return true;
    }

    public bool Intersects(Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius)
                return false;
        return true;
    }
}
