using System.Numerics;
using Raylib_cs;
using Tideloop.Platform.Rendering;
using Tideloop.Platform.Runtime;
using Camera = Tideloop.Platform.Rendering.Camera;
using Mesh = Tideloop.Platform.Rendering.Mesh;

namespace Tideloop.Desktop;

/// <summary>
/// Draws particle systems: soft round quads turned to the camera in one batch, or small lit cubes.
/// Quads are blended without writing depth, so they never cut holes into each other.
/// </summary>
sealed class ParticleDrawer : IDisposable
{
    const int SPRITE_SIZE = 64;

    readonly Texture2D sprite;
    readonly Mesh cube = Primitives.ChamferBox(Vector3.One, 0.12f);

    public ParticleDrawer()
    {
        // Fading to transparent white, not to raylib's blank (transparent black), keeps grey fringes off the edges.
        var image = Raylib.GenImageGradientRadial(SPRITE_SIZE, SPRITE_SIZE, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
    }

    public void DrawCubes(IReadOnlyList<ParticleSystem> systems, ShaderProgram lit, GpuMeshes meshes, long frame)
    {
        if (!meshes.TryGet(cube, frame, out var gpu)) return;
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Look != ParticleLook.Cube) continue;
            foreach (ref readonly var p in system.Particles)
            {
                var placement = Matrix4x4.CreateScale(p.Size)
                    * Matrix4x4.CreateFromYawPitchRoll(p.Spin * Rotations.DEG_TO_RAD, p.Spin * 0.7f * Rotations.DEG_TO_RAD, 0f)
                    * Matrix4x4.CreateTranslation(p.Position);
                lit.Draw(gpu, placement, p.Color, Platform.Rendering.Color.Black, unlit: false);
            }
        }
    }

    public void DrawQuads(IReadOnlyList<ParticleSystem> systems, Camera camera)
    {
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Look != ParticleLook.Quad) continue;
            foreach (ref readonly var p in system.Particles)
            {
                float half = p.Size * 0.5f;
                float turn = p.Spin * Rotations.DEG_TO_RAD;
                Vector3 r = (right * MathF.Cos(turn) + up * MathF.Sin(turn)) * half;
                Vector3 u = (up * MathF.Cos(turn) - right * MathF.Sin(turn)) * half;
                var c = RaylibConvert.ToRaylib(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // Anticlockwise on screen: the side OpenGL keeps.
                Vertex(p.Position - r + u, 0f, 0f);
                Vertex(p.Position - r - u, 0f, 1f);
                Vertex(p.Position + r - u, 1f, 1f);
                Vertex(p.Position + r + u, 1f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(sprite);

    static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
