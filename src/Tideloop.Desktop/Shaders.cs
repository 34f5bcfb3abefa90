namespace Tideloop.Desktop;

/// <summary>
/// GLSL 330 sources. raylib fills the attributes and the matrices named mvp, matModel, matView and
/// matProjection, and colDiffuse from the material colour; the rest are set by
/// <see cref="ShaderProgram"/>. lightDirection points toward the sun.
/// </summary>
static class Shaders
{
    const string LIGHTING = """
        uniform vec3 lightDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        vec3 applyFog(vec3 color, vec3 world)
        {
            float f = clamp((distance(viewPosition, world) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            return mix(color, fogColor, f);
        }
        """;

    // Lit per vertex: the models are low-poly with flat faces, so a face's light is the same at its
    // corners as across it, and a software rasterizer then only blends colours per pixel. Wrapped
    // diffuse and a sky/ground ambient keep shadowed sides bright and soft; a faint rim of sky light
    // separates shapes from the sea.
    const string SURFACE = LIGHTING + """

        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;

        vec4 shade(vec3 world, vec3 normal, vec4 vertexColor)
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(normal);
                vec3 toEye = normalize(viewPosition - world);
                float wrapped = clamp((dot(n, lightDirection) + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float facing = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
                color = base.rgb * (ambient + sunColor * wrapped * 0.62) + skyAmbient * facing * facing * facing * 0.22;
            }
            return vec4(applyFog(color + emission, world), base.a);
        }

        // A normal carried by a placement: the cofactor matrix is the inverse transpose times the
        // determinant, so it keeps normals square to their faces when the placement stretches an axis,
        // and the determinant's sign turns them back out when it mirrors.
        vec3 placedNormal(mat3 m, vec3 normal)
        {
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            return cofactor * normal * sign(dot(cofactor[2], m[2]));
        }
        """;

    public const string LIT_VERTEX = "#version 330\n" + SURFACE + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec4 fragColor;

        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = shade(world, placedNormal(mat3(matModel), vertexNormal), vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw, each placed by its own instanceTransform; raylib's mvp then
    // holds only the view and projection.
    public const string LIT_INSTANCED_VERTEX = "#version 330\n" + SURFACE + """

        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;

        void main()
        {
            vec3 world = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
            fragColor = shade(world, placedNormal(mat3(instanceTransform), vertexNormal), vertexColor);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string LIT_FRAGMENT = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    const string WAVES = """
        uniform float time;
        uniform float waveHeight;

        // Three travelling sines: height in units of waveHeight, and its slope along x and z; the sines
        // themselves come out too, for slower patterns to reuse.
        vec3 waves(vec2 p, out vec3 sines)
        {
            vec2 d1 = vec2(0.96, 0.28);
            vec2 d2 = vec2(-0.42, 0.91);
            vec2 d3 = vec2(0.64, -0.77);
            float a1 = dot(p, d1) * 0.32 + time * 1.15;
            float a2 = dot(p, d2) * 0.47 + time * 0.93;
            float a3 = dot(p, d3) * 0.81 + time * 1.71;
            sines = vec3(sin(a1), sin(a2), sin(a3));
            float h = sines.x * 0.55 + sines.y * 0.35 + sines.z * 0.12;
            vec2 slope = d1 * (cos(a1) * 0.55 * 0.32) + d2 * (cos(a2) * 0.35 * 0.47) + d3 * (cos(a3) * 0.12 * 0.81);
            return vec3(h, slope);
        }
        """;

    // Everything but the streaks' outline is worked out per vertex of a fine grid (the ripples too small
    // for it to show still span several cells), the sun's glint on the rippled normal too: a software
    // rasterizer pays for every sine and every interpolated value per pixel. Per pixel, the streaks are
    // sparse bright lines along the crests of one more wave, found without a sine.
    public const string SEA_VERTEX = "#version 330\n" + LIGHTING + "\n" + WAVES + """

        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec4 colDiffuse;
        out vec3 fragColor;
        out vec2 fragStreak;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 p = world.xz;
            vec3 sines;
            vec3 w = waves(p, sines);
            world.y += w.x * waveHeight;
            vec3 n = normalize(vec3(-w.y * waveHeight, 1.0, -w.z * waveHeight));
            vec3 toEye = normalize(viewPosition - world.xyz);
            float diffuse = clamp(dot(n, lightDirection), 0.0, 1.0);
            float crest = clamp(w.x * 0.5 + 0.5, 0.0, 1.0);
            vec3 color = colDiffuse.rgb * (0.78 + 0.3 * diffuse) * (0.94 + 0.12 * crest);
            float facing = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            color = mix(color, skyAmbient + 0.25, facing * facing * facing * facing * 0.35);
            vec3 ripple = vec3(sin(p.x * 1.7 + p.y * 0.6 + time * 1.3), 0.0, cos(p.y * 1.9 - p.x * 0.5 + time * 1.1));
            // The streaks zigzag with the ripples and show where the two long waves are both high or both low.
            float warp = ripple.x * 1.6 + ripple.z * 1.1;
            float patch = smoothstep(0.2, 0.9, sines.x * sines.y * 0.5 + 0.5);
            float fog = clamp((distance(viewPosition, world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            vec3 rippled = normalize(n + ripple * 0.08);
            float glint = clamp(dot(rippled, normalize(lightDirection + toEye)), 0.0, 1.0);
            glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
            fragColor = mix(color, fogColor, fog) + sunColor * (glint * 0.45 * (1.0 - fog));
            // The streak wave's phase in turns, a quarter turn back so its crest falls on whole turns.
            float phase = (dot(p, vec2(1.089, -1.643)) + warp + time * 0.8) / 6.2831853 - 0.25;
            fragStreak = vec2(phase, patch * 0.07 * (1.0 - fog));
            gl_Position = matProjection * matView * world;
        }
        """;

    public const string SEA_FRAGMENT = """
        #version 330
        in vec3 fragColor;
        in vec2 fragStreak;
        out vec4 finalColor;

        void main()
        {
            // Near a crest, sin is 1 - d²/2 for d the distance to it in radians.
            float turns = fract(fragStreak.x);
            float d = min(turns, 1.0 - turns) * 6.2831853;
            float streak = smoothstep(0.95, 1.0, 1.0 - 0.5 * d * d);
            finalColor = vec4(fragColor + vec3(streak * fragStreak.y), 1.0);
        }
        """;
}
