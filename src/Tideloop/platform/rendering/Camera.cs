using System.Numerics;
using Tideloop.Platform.Runtime;

namespace Tideloop.Platform.Rendering;

/// <summary>
/// A perspective view from its object's placement, looking along the object's forward (+z) axis with its
/// up (+y) axis up. The same left-handed matrices serve the desktop backend's drawing and the headless
/// screen math, so a point's computed screen position is where it is drawn. Screen points are pixels of
/// the world's screen with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    float fieldOfView = 60f;

    /// <summary>Vertical field of view, degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest and farthest drawn distances along the view axis, world units.</summary>
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 500f;

    /// <summary>The sky: what the picture is cleared to, and what far things fade into.</summary>
    public Color ClearColor { get; set; } = new(0.62f, 0.88f, 0.96f);

    /// <summary>Screen width over height; 1 while the screen has no size (a minimised window).</summary>
    public float Aspect => World.Screen.Width > 0 && World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>Maps view depth to 0 at the near plane and 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Rotations.DEG_TO_RAD, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>What the camera sees now; take it once a frame, it does not follow later moves.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>
    /// Screen position of a world point: x and y in pixels from the bottom-left, z the distance in front of
    /// the camera along its view axis (negative behind it, where x and y are mirrored and meaningless).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(World.Screen.Width * 0.5f, World.Screen.Height * 0.5f, depth);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * World.Screen.Width;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * World.Screen.Height;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float width = MathF.Max(1f, World.Screen.Width), height = MathF.Max(1f, World.Screen.Height);
        float ndcX = screen.X / width * 2f - 1f;
        float ndcY = screen.Y / height * 2f - 1f;
        float tanHalf = MathF.Tan(FieldOfView * Rotations.DEG_TO_RAD * 0.5f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Where the ray through a screen point meets the plane y = <paramref name="height"/>; null when it does not.</summary>
    public Vector3? ScreenToGroundPoint(Vector2 screen, float height = 0f) => ScreenPointToRay(screen).IntersectHorizontalPlane(height);

    /// <summary>True when the point lies in front of the camera and inside the screen rectangle.</summary>
    public bool IsOnScreen(Vector3 world)
    {
        Vector3 p = WorldToScreen(world);
        return p.Z > 0f && p.X >= 0f && p.X <= World.Screen.Width && p.Y >= 0f && p.Y <= World.Screen.Height;
    }

    protected override void OnEnable() => World.Rendering.Add(this);
    protected override void OnDisable() => World.Rendering.Remove(this);
}
