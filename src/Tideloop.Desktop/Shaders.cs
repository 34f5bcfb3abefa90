namespace Tideloop.Desktop;

/// <summary>
/// GLSL 330 sources. raylib fills the attributes and the matrices named mvp, matModel, matView,
/// matProjection and matNormal, and colDiffuse from the material colour; the rest are set by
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

    public const string LIT_VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped diffuse and a sky/ground ambient keep shadowed sides bright and soft; a faint rim of sky
    // light separates shapes from the sea.
    public const string LIT_FRAGMENT = "#version 330\n" + LIGHTING + """

        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * colDiffuse;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 toEye = normalize(viewPosition - fragWorld);
                float wrapped = clamp((dot(n, lightDirection) + 0.3) / 1.3, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
                color = base.rgb * (ambient + sunColor * wrapped * 0.62) + skyAmbient * rim * 0.22;
            }
            color += emission;
            finalColor = vec4(applyFog(color, fragWorld), base.a);
        }
        """;

    const string WAVES = """
        uniform float time;
        uniform float waveHeight;

        // Three travelling sines: height in units of waveHeight, and its slope along x and z.
        vec3 waves(vec2 p)
        {
            vec2 d1 = vec2(0.96, 0.28);
            vec2 d2 = vec2(-0.42, 0.91);
            vec2 d3 = vec2(0.64, -0.77);
            float a1 = dot(p, d1) * 0.32 + time * 1.15;
            float a2 = dot(p, d2) * 0.47 + time * 0.93;
            float a3 = dot(p, d3) * 0.81 + time * 1.71;
            float h = sin(a1) * 0.55 + sin(a2) * 0.35 + sin(a3) * 0.12;
            vec2 slope = d1 * (cos(a1) * 0.55 * 0.32) + d2 * (cos(a2) * 0.35 * 0.47) + d3 * (cos(a3) * 0.12 * 0.81);
            return vec3(h, slope);
        }
        """;

    public const string SEA_VERTEX = "#version 330\n" + WAVES + """

        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 fragWorld;
        out vec3 fragNormal;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 w = waves(world.xz);
            world.y += w.x * waveHeight;
            fragWorld = world.xyz;
            fragNormal = vec3(-w.y * waveHeight, 1.0, -w.z * waveHeight);
            gl_Position = matProjection * matView * world;
        }
        """;

    // Ripples too small for the grid bend the normal per pixel; a sun glint and soft sky reflection at
    // grazing angles give the sea its shine, and sparse bright streaks keep it from looking flat.
    public const string SEA_FRAGMENT = "#version 330\n" + LIGHTING + "\n" + WAVES + """

        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            vec2 p = fragWorld.xz;
            vec3 ripple = vec3(sin(p.x * 1.7 + time * 1.3) + sin(p.y * 2.3 - time * 0.9), 0.0,
                               cos(p.y * 1.9 + time * 1.1) + cos(p.x * 2.1 - time));
            vec3 n = normalize(normalize(fragNormal) + ripple * 0.05);
            vec3 toEye = normalize(viewPosition - fragWorld);
            float diffuse = clamp(dot(n, lightDirection), 0.0, 1.0);
            vec3 color = colDiffuse.rgb * (0.78 + 0.3 * diffuse);
            float crest = clamp(waves(p).x * 0.5 + 0.5, 0.0, 1.0);
            color *= 0.94 + 0.12 * crest;
            float fresnel = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 4.0);
            color = mix(color, skyAmbient + 0.25, fresnel * 0.35);
            vec3 halfway = normalize(lightDirection + toEye);
            color += sunColor * pow(clamp(dot(n, halfway), 0.0, 1.0), 90.0) * 0.45;
            vec2 q = p * 2.2;
            float warp = sin(dot(q, vec2(0.31, 0.52)) + time * 0.5) * 1.6 + sin(dot(q, vec2(-0.47, 0.18)) - time * 0.4) * 1.1;
            float streak = sin(dot(q, vec2(0.55, -0.83)) * 0.9 + warp + time * 0.8);
            float patch = smoothstep(0.2, 0.9, sin(p.x * 0.21 + time * 0.2) * sin(p.y * 0.17 - time * 0.15) * 0.5 + 0.5);
            color += vec3(smoothstep(0.95, 1.0, streak) * 0.07 * patch);
            finalColor = vec4(applyFog(color, fragWorld), 1.0);
        }
        """;
}
