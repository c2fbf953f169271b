using System.Numerics;
using Jitter2.LinearMath;

namespace TaxiDay.Platform;

/// <summary>Conversions between the engine's row-vector matrices and Jitter's column-vector ones.</summary>
internal static class JitterMath
{
    /// <summary>The 3×3 linear part of a row-vector matrix as a Jitter matrix acting on column vectors.</summary>
    public static JMatrix Linear(in Matrix4x4 m)
    {
        var c1 = new JVector(m.M11, m.M12, m.M13);
        var c2 = new JVector(m.M21, m.M22, m.M23);
        var c3 = new JVector(m.M31, m.M32, m.M33);
        return JMatrix.FromColumns(c1, c2, c3);
    }

    /// <summary>Lengths of the three basis rows (the scale along each local axis).</summary>
    public static Vector3 RowScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>The matrix with its basis rows made unit length (rotation and translation only).</summary>
    public static Matrix4x4 WithoutScale(in Matrix4x4 m)
    {
        var s = RowScale(m);
        var r = m;
        Scale(ref r.M11, ref r.M12, ref r.M13, s.X);
        Scale(ref r.M21, ref r.M22, ref r.M23, s.Y);
        Scale(ref r.M31, ref r.M32, ref r.M33, s.Z);
        return r;
    }

    public static Vector3 ToVector(in JVector v) => new(v.X, v.Y, v.Z);

    public static JVector ToJ(in Vector3 v) => new(v.X, v.Y, v.Z);

    public static Quaternion ToQuaternion(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JQuaternion ToJ(in Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A rigid frame: rotation, then translation.</summary>
    public static Matrix4x4 Frame(in Quaternion rotation, in Vector3 position) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static void Scale(ref float a, ref float b, ref float c, float s)
    {
        if (s > 1e-12f)
        {
            a /= s;
            b /= s;
            c /= s;
        }
    }
}
