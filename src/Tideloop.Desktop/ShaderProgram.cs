using System.Numerics;
using Raylib_cs;
using Tideloop.Platform.Rendering;
using Camera = Tideloop.Platform.Rendering.Camera;
using Material = Tideloop.Platform.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using Shader = Raylib_cs.Shader;

namespace Tideloop.Desktop;

/// <summary>
/// A compiled GLSL program with the lighting, fog and global uniforms both of the game's shaders share,
/// and the raylib material that draws meshes with it.
/// </summary>
sealed unsafe class ShaderProgram : IDisposable
{
    readonly Shader shader;
    RlMaterial material;
    readonly Dictionary<string, int> locations = new();

    /// <param name="instanced">Draws many copies at once, reading each one's placement from the
    /// vertex attribute instanceTransform (see <see cref="DrawInstanced"/>).</param>
    public ShaderProgram(string vertexSource, string fragmentSource, bool instanced = false)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib hands back its own default program when compiling fails.
        if (shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("A game shader failed to compile; see the GL log above.");
        // raylib's instanced draw feeds the placements to the attribute at the model matrix's slot.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Sets what stays the same for the whole frame: light, fog, camera position, time and shader globals.</summary>
    public void BeginFrame(RenderSettings settings, Camera camera, float time)
    {
        Set("lightDirection", -settings.SunDirection);
        Set("sunColor", RaylibConvert.Rgb(settings.SunColor));
        Set("skyAmbient", RaylibConvert.Rgb(settings.AmbientColor));
        Set("groundAmbient", RaylibConvert.Rgb(settings.GroundAmbientColor));
        Set("viewPosition", camera.Transform.Position);
        Set("fogColor", RaylibConvert.Rgb(camera.ClearColor));
        Set("fogRange", new Vector2(settings.FogStart, MathF.Max(settings.FogStart + 1f, settings.FogEnd)));
        Set("time", time);
        Set("waveHeight", settings.WaveHeight);
        foreach (var (name, value) in settings.Globals) Set(name, value);
    }

    /// <summary>Draws a GPU mesh at a world placement (System.Numerics form) with a material's look.</summary>
    public void Draw(RlMesh mesh, Matrix4x4 placement, Material look) =>
        Draw(mesh, placement, look.Color, look.Emission, look.Unlit);

    public void Draw(RlMesh mesh, Matrix4x4 placement, Platform.Rendering.Color color, Platform.Rendering.Color emission, bool unlit)
    {
        SetLook(color, emission, unlit);
        Raylib.DrawMesh(mesh, material, RaylibConvert.ToRaylib(placement));
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> of <paramref name="placements"/> (raylib's column form,
    /// see <see cref="RaylibConvert.ToRaylib(Matrix4x4)"/>) as copies of one mesh with one look, in one
    /// draw; only for a program made instanced.
    /// </summary>
    public void DrawInstanced(RlMesh mesh, Matrix4x4[] placements, int count, Material look)
    {
        SetLook(look.Color, look.Emission, look.Unlit);
        Raylib.DrawMeshInstanced(mesh, material, placements, count);
    }

    void SetLook(Platform.Rendering.Color color, Platform.Rendering.Color emission, bool unlit)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(color);
        Set("emission", RaylibConvert.Rgb(emission));
        Set("unlit", unlit ? 1 : 0);
    }

    public void Dispose()
    {
        // The default material owns only its map array; the shader is ours to unload.
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }

    void Set(string name, float value) { int loc = Location(name); if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Float); }
    void Set(string name, int value) { int loc = Location(name); if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Int); }
    void Set(string name, Vector2 value) { int loc = Location(name); if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec2); }
    void Set(string name, Vector3 value) { int loc = Location(name); if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec3); }

    int Location(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(shader, name);
            locations.Add(name, loc);
        }
        return loc;
    }
}
