using System.Numerics;

namespace Interceptor.Engine;

/// <summary>
/// A view into the scene from its object's transform (looking along +Z, +Y up). Of the enabled cameras, the one
/// with the highest <see cref="Depth"/> draws.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public int Depth { get; set; }

    /// <summary>Projection of this camera for a screen of the given aspect (width / height), OpenGL depth range.</summary>
    public Matrix4x4 Projection(float aspect) => Perspective(FieldOfView, aspect, Near, Far);

    /// <summary>
    /// World to view for a right-handed renderer looking down −Z: the engine's frame is left-handed on screen
    /// (+Z into it), so the view mirrors Z. Screen x and y keep their sense, so a thing at +X stays on the right,
    /// and a triangle clockwise on screen stays clockwise: the renderer culls counter-clockwise faces.
    /// </summary>
    public Matrix4x4 View()
    {
        var rotation = Transform.Rotation;
        var toLocal = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        return toLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>The six planes of what this camera sees, normals pointing inwards.</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(View() * Projection(aspect));

    /// <summary>A perspective projection to OpenGL's clip space (depth −1 to 1), row-vector convention.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    protected override void OnEnable() => Engine.Graphics.Add(this);

    protected override void OnDisable() => Engine.Graphics.Remove(this);
}
