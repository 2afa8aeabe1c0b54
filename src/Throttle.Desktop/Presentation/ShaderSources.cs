namespace Throttle.Desktop.Presentation;

/// <summary>
/// GLSL 330 sources for the world and the sky. Lighting is worked out in the left-handed world
/// space (model matrices never carry the view's mirror), so light directions are the game's own.
/// The lit shader is compiled per quality level with its light count and shadow filter fixed,
/// and once more for instanced drawing.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit shader's source with its compile-time switches in front. The flat variant is for
    /// faceted meshes whose faces each have one colour (the game's whole art style): their
    /// vertices are shared between faces, the colour is not interpolated and the face normal
    /// comes from screen-space derivatives. A software rasteriser sets up every triangle on one
    /// thread, and fewer interpolated values make that setup much cheaper.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(int maxLights, int shadowTaps, bool instanced, bool flat, bool textured)
    {
        var defines = $"#version 330\n#define MAX_LIGHTS {Math.Max(1, maxLights)}\n#define SHADOW_TAPS {shadowTaps}\n"
            + (instanced ? "#define INSTANCED\n" : "") + (flat ? "#define FLAT\n" : "") + (textured ? "#define TEXTURED\n" : "");
        return (defines + LitVertexBody, defines + LitFragmentBody);
    }

    /// <summary>Depth only, for the shadow map.</summary>
    public static string DepthVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform vec3 camPos;
        uniform float depthPull;
        uniform float shadowNormalOffset;
        uniform vec3 lightDir;
        out vec3 fragPosition;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragShadow;
        #ifdef FLAT
        flat out vec4 fragColor;
        #else
        out vec3 fragNormal;
        out vec4 fragColor;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            fragColor = vertexColor;
        #ifdef FLAT
            // Without a vertex normal the lookup steps back towards the sun instead, which keeps
            // lit faces free of acne just as well.
            fragShadow = lightViewProj * vec4(world.xyz - lightDir * shadowNormalOffset, 1.0);
        #else
        #ifdef INSTANCED
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
        #else
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            fragNormal = n;
            // Shadow lookups start a little off the surface, which keeps lit faces free of acne.
            fragShadow = lightViewProj * vec4(world.xyz + n * shadowNormalOffset, 1.0);
        #endif
            vec3 drawn = world.xyz;
            if (depthPull > 0.0)
                drawn += normalize(camPos - world.xyz) * depthPull;
            gl_Position = viewProj * vec4(drawn, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec4 fragShadow;
        #ifdef FLAT
        flat in vec4 fragColor;
        #else
        in vec3 fragNormal;
        in vec4 fragColor;
        #endif
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPos[MAX_LIGHTS];
        uniform vec4 lightCol[MAX_LIGHTS];
        uniform vec4 lightSpot[MAX_LIGHTS];
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        out vec4 finalColor;

        float sunVisibility()
        {
        #if SHADOW_TAPS > 0
            if (shadowStrength <= 0.0)
                return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            if (edge.x <= 0.0 || edge.y <= 0.0 || p.z >= 1.0)
                return 1.0;
            float z = p.z - 0.0015;
            // Each lookup compares against a bilinear 2×2 footprint; more lookups, softer edges.
        #if SHADOW_TAPS == 1
            float lit = texture(shadowMap, vec3(p.xy, z));
        #else
            float lit = 0.0;
            for (int i = 0; i < SHADOW_TAPS; i++)
            {
                float a = float(i) * 2.39996;
                vec2 o = vec2(cos(a), sin(a)) * sqrt(float(i) + 0.5) * shadowTexel * 0.9;
                lit += texture(shadowMap, vec3(p.xy + o, z));
            }
            lit /= float(SHADOW_TAPS);
        #endif
            // Shadows fade out towards the rim of the shadowed area instead of ending on a line.
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, shadowStrength * fade);
        #else
            return 1.0;
        #endif
        }

        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord);
        #else
            vec4 tex = vec4(1.0);
        #endif
            vec3 base = fragColor.rgb * colDiffuse.rgb * tex.rgb;
            float alpha = fragColor.a * colDiffuse.a * tex.a;
        #ifdef FLAT
            // The face's own normal, turned towards the viewer (only front faces are drawn).
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            if (dot(n, camPos - fragPosition) < 0.0)
                n = -n;
        #else
            vec3 n = normalize(fragNormal);
        #endif
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            if (sun > 0.0)
                light += lightColor * sun * sunVisibility();
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount)
                    break;
                vec3 toLight = lightPos[i].xyz - fragPosition;
                float d2 = dot(toLight, toLight);
                float reach = 1.0 - d2 / (lightPos[i].w * lightPos[i].w);
                if (reach <= 0.0)
                    continue;
                vec3 l = toLight * inversesqrt(max(d2, 1e-8));
                float fall = reach * reach;
                if (lightSpot[i].w > -1.5)
                {
                    float c = dot(-l, lightSpot[i].xyz);
                    fall *= smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.25), c);
                }
                // A little wrap so a lamp close to a surface still tints faces turned slightly away.
                float diffuse = clamp((dot(n, l) + 0.2) / 1.2, 0.0, 1.0);
                light += lightCol[i].rgb * diffuse * fall;
            }
            vec3 color = mix(base * light, base, unlit) + emission;
            float d = length(fragPosition - camPos);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// Copies the world's picture to the window, smoothing stair-stepped edges on the way when
    /// asked (a fast approximate anti-aliasing: where the brightness has an edge, blend a few
    /// samples along it).
    /// </summary>
    public const string BlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float smoothing;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            if (smoothing <= 0.0)
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec3 nw = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.12))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    /// <summary>The sky's rectangle, pushed to the far plane so it only fills what the world left uncovered.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>Full-screen sky: each pixel's view ray is rebuilt from the camera basis and shaded by elevation.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunCos;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float e = dir.y;
            vec3 c = e >= 0.0 ? mix(horizon, zenith, pow(clamp(e, 0.0, 1.0), 0.55)) : mix(horizon, ground, pow(clamp(-e * 4.0, 0.0, 1.0), 0.7));
            float s = dot(dir, sunDir);
            if (sunCos < 1.0)
            {
                c += sunColor * smoothstep(sunCos - 0.0005, sunCos + 0.0005, s);
                c += sunColor * 0.25 * pow(max(s, 0.0), 64.0);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
