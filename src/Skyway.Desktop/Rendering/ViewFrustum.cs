using System.Numerics;

namespace Skyway.Desktop.Rendering;

/// <summary>The six planes of a view-projection (row vectors, OpenGL depth); tells whether a sphere may be seen.</summary>
internal struct ViewFrustum
{
    private Plane _left;
    private Plane _right;
    private Plane _bottom;
    private Plane _top;
    private Plane _near;
    private Plane _far;

    public void Set(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    /// <summary>False only when the sphere is wholly outside; NaN bounds count as visible.</summary>
    public readonly bool MayContain(Vector3 centre, float radius) =>
        !(Outside(_left, centre, radius) || Outside(_right, centre, radius) || Outside(_bottom, centre, radius)
          || Outside(_top, centre, radius) || Outside(_near, centre, radius) || Outside(_far, centre, radius));

    private static bool Outside(in Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) < -r;

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
