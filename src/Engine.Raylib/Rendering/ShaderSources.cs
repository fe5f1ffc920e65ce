namespace Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 for every lit and unlit surface: wrap-around diffuse from the key light, ambient blended from the
/// ground colour to the sky colour by the normal's slope, a rim light at grazing angles, linear distance fog.
/// The instanced variant reads each instance's colour from the bottom row of its model matrix.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 m = matModel;
            vec4 tint = colDiffuse;
            vec4 world = m * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragWorldPos = world.xyz;
            // The inverse transpose of rotation times scale is rotation over scale: no per-vertex inverse needed
            // (exact unless a non-uniformly scaled parent shears a turned child).
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            fragNormal = r * (vertexNormal / max(s2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 keyColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 rimColor;
        uniform float rimStrength;
        uniform float wrapDiffuse;
        uniform vec3 cameraPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform int unlit;
        uniform int opaque;
        uniform int doubleSided;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            // A software renderer pays dearly for each texture fetch: untextured surfaces skip it.
            vec4 albedo = textured == 1 ? texture(texture0, fragTexCoord) * fragColor : fragColor;
            vec3 toEye = cameraPos - fragWorldPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-5);
            vec3 n = normalize(fragNormal);
            if (doubleSided == 1 && dot(n, v) < 0.0) n = -n;
            vec3 color = albedo.rgb;
            if (unlit == 0)
            {
                float diffuse = max(0.0, (dot(n, -lightDir) + wrapDiffuse) / (1.0 + wrapDiffuse));
                vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
                float edge = 1.0 - max(dot(n, v), 0.0);
                float rim = edge * edge * edge * rimStrength;
                color = albedo.rgb * (ambient + keyColor * diffuse) + rimColor * rim;
            }
            color += emission;
            if (fogColor.a > 0.5)
            {
                float keep = clamp((fogRange.y - dist) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                color = mix(fogColor.rgb, color, keep);
            }
            finalColor = vec4(color, opaque == 1 ? 1.0 : albedo.a);
        }
        """;
}
