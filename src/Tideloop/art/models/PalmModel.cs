/*
 * Grows a palm from the ground up: Append stacks trunk pieces along a steadily bending line, and
 * the point where they end becomes the crown that carries the fronds and coconuts. Shape comes
 * from the random source, so the order of its draws decides how a given seed looks. Build wraps
 * Append for a single palm, while calling Append directly puts many into one mesh.
 */
using System.Numerics;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;

namespace Tideloop.Art.Models;

/// <summary>A leaning palm of about <c>height</c> units standing on its local origin: a segmented trunk, drooping fronds, coconuts.</summary>
public static class PalmModel
{
    const int TRUNK_SEGMENTS = 5;
    const int FRONDS = 7;

    public static Mesh Build(float height, int seed)
    {
        var b = new MeshBuilder();
        Append(b, Matrix4x4.Identity, height, new GameRandom(seed));
        return b.ToMesh("palm");
    }

    /// <summary>Adds a palm placed by <paramref name="placement"/> to <paramref name="b"/>.</summary>
    public static void Append(MeshBuilder b, Matrix4x4 placement, float height, GameRandom random)
    {
        // Draws two values here and three per frond, advancing the caller's random source; adding
        // or reordering a draw changes this palm and whatever is drawn after it.
        float leanYaw = random.Range(0f, 360f);
        float lean = random.Range(8f, 18f);
        Vector3 point = Vector3.Zero;
        float segment = height / TRUNK_SEGMENTS;
        for (int i = 0; i < TRUNK_SEGMENTS; i++)
        {
            // Bend grows from 1 to 2, so a lean of 10 tilts the pieces 4, 5, 6, 7 and 8 degrees
            // and the trunk curves.
            float bend = 1f + i * 0.25f;
            var tilt = Matrix4x4.CreateFromQuaternion(Rotations.Euler(lean * bend * 0.4f, leanYaw, 0f));
            Vector3 axis = Vector3.TransformNormal(Vector3.UnitY, tilt);
            float r0 = 0.17f - i * 0.018f;
            Vector3 centre = point + axis * (segment * 0.5f);
            // The cylinder is centred on its own origin, so it turns there first and then moves to
            // the middle of its stretch. The extra 2% of length overlaps the joints, which would
            // otherwise gape at the bend.
            var part = Matrix4x4.CreateFromQuaternion(Rotations.Euler(lean * bend * 0.4f, leanYaw, 0f)) * Matrix4x4.CreateTranslation(centre);
            b.Append(Primitives.Cylinder(r0, r0 - 0.025f, segment * 1.02f, 6), part * placement, i % 2 == 0 ? ModelPalette.Trunk : ModelPalette.Wood);
            point += axis * segment;
        }
        var crown = point;
        for (int f = 0; f < FRONDS; f++)
        {
            // Fronds stand about 51.4 degrees apart, so a jitter of 12 either way still leaves
            // neighbours at least 27 degrees between them.
            float yaw = leanYaw + f * (360f / FRONDS) + random.Range(-12f, 12f);
            float droop = random.Range(18f, 34f);
            float length = height * random.Range(0.42f, 0.55f);
            var frondPlace = Matrix4x4.CreateFromQuaternion(Rotations.Euler(droop, yaw, 0f)) * Matrix4x4.CreateTranslation(crown);
            AddFrond(b, length, frondPlace * placement, f % 2 == 0 ? ModelPalette.Leaf : ModelPalette.Grass);
        }
        for (int c = 0; c < 3; c++)
        {
            float yaw = c * 120f + leanYaw;
            // Only the yaw turns this offset, so the coconuts hang below the crown however far the
            // trunk leans.
            var offset = Vector3.TransformNormal(new Vector3(0f, -0.12f, 0.14f), Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)));
            b.Append(Primitives.Sphere(0.1f, 5, 3), Matrix4x4.CreateTranslation(crown + offset) * placement, ModelPalette.Coconut);
        }
    }

    /// <summary>
    /// A frond from its stem (at the placement's origin) along +z: a leaf folded along its midrib that
    /// bends down toward the tip, six flat triangles, cheap enough for a shore full of palms.
    /// </summary>
    static void AddFrond(MeshBuilder b, float length, Matrix4x4 placement, Color color)
    {
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), placement);
        Vector3 stem = P(0f, 0f, 0f), rib = P(0f, 0.06f, length * 0.45f), tip = P(0f, -length * 0.28f, length);
        Vector3 left = P(-0.24f, -0.04f, length * 0.5f), right = P(0.24f, -0.04f, length * 0.5f);
        Vector3 up = Vector3.TransformNormal(Vector3.UnitY, placement);
        b.AddFlatTriangle(stem, left, rib, color, up);
        b.AddFlatTriangle(stem, rib, right, color, up);
        b.AddFlatTriangle(left, tip, rib, color, up);
        b.AddFlatTriangle(rib, tip, right, color, up);
        // The underside skips the raised rib and spans edge to edge with two triangles facing
        // down.
        b.AddFlatTriangle(stem, right, left, ModelPalette.Bush, -up);
        b.AddFlatTriangle(left, right, tip, ModelPalette.Bush, -up);
    }
}
