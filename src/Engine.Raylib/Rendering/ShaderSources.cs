/*
 * Holds one GLSL body per shader stage and turns a feature set into compilable source. With puts
 * the version line and one define per feature ahead of a body, whose #ifdef blocks then keep or
 * drop code. Vertex works out light, rim and tint and hands them to Fragment through outputs that
 * must match its inputs by name and type. LIT is tested in both bodies, so the two stages of one
 * program should be built from the same features.
 */
namespace Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 for every lit and unlit surface: wrap-around diffuse from the key light, ambient blended from the
/// ground colour to the sky colour by the normal's slope, a rim light at grazing angles (all per vertex), and
/// linear distance fog (per pixel).
/// The instanced variant reads each instance's colour from the bottom row of its model matrix. Features are
/// chosen by defines (see <see cref="ShaderFeatures"/>).
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// GLSL indexes matrices by column first, so m[0][3] to m[3][3] is the bottom row that
    /// ToRaylibWithColor fills with the colour. It must be reset to 0, 0, 0, 1 before the matrix is
    /// used, or the colour would leak into w. The instanced path multiplies mvp by the world
    /// position, so there mvp must not contain the model matrix; the other path needs it included.
    /// The 1e-8 floor avoids dividing by zero on an axis scaled to nothing. Wrap lets light reach
    /// past the edge: with wrapDiffuse 0.5, a dot of -0.2 still gives 0.3 / 1.5 = 0.2.
    /// </summary>
    public const string Vertex = """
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
        uniform vec3 lightDir;
        uniform vec3 keyColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 rimColor;
        uniform float rimStrength;
        uniform float wrapDiffuse;
        uniform vec3 cameraPos;
        uniform vec2 groundShade;
        out vec3 fragWorldPos;
        out vec3 fragLight;
        out vec3 fragRim;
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
        #ifdef LIT
            // Lighting per vertex: the low-poly look has flat faces or small smooth parts, where it matches per-pixel
            // lighting, and a software renderer shades far fewer vertices than pixels. The inverse transpose of
            // rotation times scale is rotation over scale (exact unless a non-uniformly scaled parent shears a child).
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vec3 n = normalize(r * (vertexNormal / max(s2, vec3(1e-8))));
            vec3 v = normalize(cameraPos - world.xyz);
        #ifdef DOUBLE_SIDED
            n = dot(n, v) < 0.0 ? -n : n;
        #endif
            float diffuse = max(0.0, (dot(n, -lightDir) + wrapDiffuse) / (1.0 + wrapDiffuse));
            fragLight = mix(groundColor, skyColor, n.y * 0.5 + 0.5) + keyColor * diffuse;
        #ifdef NEAR_GROUND
            // Things standing on the ground darken a little towards their feet (groundShade: amount, height).
            fragLight *= 1.0 - groundShade.x * (1.0 - clamp(world.y / groundShade.y, 0.0, 1.0));
        #endif
            float edge = 1.0 - max(dot(n, v), 0.0);
            fragRim = rimColor * (edge * edge * edge * rimStrength);
        #else
            fragLight = vec3(1.0);
            fragRim = vec3(0.0);
        #endif
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
        }
        """;

    /// <summary>
    /// Order matters here: rim and emission are added after the albedo is multiplied by the light,
    /// so the surface colour does not tint them, and fog comes last so that it fades them too. With
    /// fog starting at 20 over a length of 40, fogRange is (20, 0.025); at distance 30 the surface
    /// keeps 1 - 10 * 0.025 = 0.75 of its colour. Fog leaves alpha alone, so blended surfaces keep
    /// their transparency.
    /// </summary>
    public const string Fragment = """
        in vec3 fragWorldPos;
        in vec3 fragLight;
        in vec3 fragRim;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 albedo = fragColor;
        #endif
        #ifdef LIT
            vec3 color = albedo.rgb * fragLight + fragRim;
        #else
            vec3 color = albedo.rgb;
        #endif
        #ifdef EMISSIVE
            color += emission;
        #endif
        #ifdef FOG
            // Per pixel, as long faces (walls, the floor) span much of the fog band. fogRange: start, 1 / length.
            float dist = length(cameraPos - fragWorldPos);
            color = mix(fogColor, color, clamp(1.0 - (dist - fogRange.x) * fogRange.y, 0.0, 1.0));
        #endif
        #ifdef OPAQUE
            finalColor = vec4(color, 1.0);
        #else
            finalColor = vec4(color, albedo.a);
        #endif
        }
        """;

    /// <summary>The source of one variant: version line, its defines, then the body.</summary>
    public static string With(string body, ShaderFeatures features)
    {
        // GLSL wants the version directive ahead of all other code, so the bodies carry none of
        // their own. Each directive needs its own line, hence the newline ending every piece.
        var defines = new System.Text.StringBuilder("#version 330\n");
        // The define names must match the #ifdef names in the bodies exactly; a misspelt one
        // raises no error and just leaves its block out.
        if (features.HasFlag(ShaderFeatures.Instanced)) defines.Append("#define INSTANCED\n");
        if (features.HasFlag(ShaderFeatures.Lit)) defines.Append("#define LIT\n");
        if (features.HasFlag(ShaderFeatures.Textured)) defines.Append("#define TEXTURED\n");
        if (features.HasFlag(ShaderFeatures.DoubleSided)) defines.Append("#define DOUBLE_SIDED\n");
        if (features.HasFlag(ShaderFeatures.Emissive)) defines.Append("#define EMISSIVE\n");
        if (features.HasFlag(ShaderFeatures.Fog)) defines.Append("#define FOG\n");
        if (features.HasFlag(ShaderFeatures.Opaque)) defines.Append("#define OPAQUE\n");
        // Tested only inside the LIT block of Vertex, as DOUBLE_SIDED is, so without Lit it
        // changes nothing.
        if (features.HasFlag(ShaderFeatures.NearGroundShade)) defines.Append("#define NEAR_GROUND\n");
        return defines.Append(body).ToString();
    }
}
