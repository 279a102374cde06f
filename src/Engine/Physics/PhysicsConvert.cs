/*
 * Copies components one for one in the same order, with no scaling, axis swap or normalising; the
 * two matrix helpers go through these same copies.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Interceptor.Engine;

/// <summary>The one place where engine vectors become the physics library's and back.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>
    /// A symmetric matrix equals its transpose, so row and column vector conventions give the same
    /// result here.
    /// </summary>
    public static Vector3 Transform(in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToV();
}
