namespace Throttle.Desktop.Presentation;

/// <summary>
/// GLSL 330 sources for the world and the sky. Lighting is worked out in the left-handed world
/// space (model matrices never carry the view's mirror), so light directions are the game's own.
/// The lit shader is compiled in variants (<see cref="LitVariant"/>), each with only what its
/// draws need, and with the quality level's shadow filter fixed.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit shader's source with its compile-time switches in front. The flat variant is for
    /// faceted meshes whose faces each have one colour (the game's whole art style): their
    /// vertices are shared between faces, the colour is not interpolated and the face normal
    /// comes from screen-space derivatives. A software rasteriser sets up every triangle on one
    /// thread, and fewer interpolated values make that setup much cheaper. It also runs every
    /// branch and every loop to its end whatever the condition, so what a draw does not need
    /// (textures, the shadow map, lamps beyond those that reach it) is left out of its variant
    /// altogether rather than switched off.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(in LitVariant v, int shadowTaps)
    {
        var defines = new System.Text.StringBuilder("#version 330\n")
            .Append("#define LAMPS ").Append(v.Lamps).Append('\n')
            .Append("#define SHADOW_TAPS ").Append(shadowTaps).Append('\n');
        if (v.Instanced)
            defines.Append("#define INSTANCED\n");
        if (v.Flat)
            defines.Append("#define FLAT\n");
        if (v.Textured)
            defines.Append("#define TEXTURED\n");
        if (v.Shadowed && shadowTaps > 0)
            defines.Append("#define SHADOWED\n");
        var d = defines.ToString();
        return (d + LitVertexBody, d + LitFragmentBody);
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
        uniform mat4 shadowFromWorld;
        uniform vec3 camPos;
        uniform float depthPull;
        uniform float shadowNormalOffset;
        uniform vec3 lightDir;
        out vec3 fragPosition;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef SHADOWED
        out vec3 fragShadow;
        #endif
        #ifdef FLAT
        flat out vec4 fragColor;
        #else
        out vec3 fragNormal;
        out vec4 fragColor;
        #endif
        invariant gl_Position;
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
        #ifndef FLAT
        #ifdef INSTANCED
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
        #else
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            fragNormal = n;
        #endif
        #ifdef SHADOWED
        #ifdef FLAT
            // Without a vertex normal the lookup steps back towards the sun instead, which keeps
            // lit faces free of acne just as well.
            fragShadow = (shadowFromWorld * vec4(world.xyz - lightDir * shadowNormalOffset, 1.0)).xyz;
        #else
            // Shadow lookups start a little off the surface, which keeps lit faces free of acne.
            fragShadow = (shadowFromWorld * vec4(world.xyz + n * shadowNormalOffset, 1.0)).xyz;
        #endif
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
        #ifdef SHADOWED
        in vec3 fragShadow;
        #endif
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
        // Fog share = distance * x + y, clamped.
        uniform vec2 fogLine;
        #if LAMPS > 0
        // xyz where the lamp is, w one over its reach squared.
        uniform vec4 lightPos[LAMPS];
        // rgb colour times intensity, w one over the width of a spot's soft rim.
        uniform vec4 lightCol[LAMPS];
        // xyz where a spot points, w the cosine of its outer half angle (points: no direction, -1).
        uniform vec4 lightSpot[LAMPS];
        #endif
        uniform float shadowStrength;
        uniform vec2 shadowTexel;
        // The casters' footprint on the map (min xy, max zw); the map is only drawn there.
        uniform vec4 shadowFootprint;
        out vec4 finalColor;

        #ifdef SHADOWED
        float sunVisibility()
        {
            // The sun's projection already maps into the map's 0..1 range, depth bias included.
            vec3 p = fragShadow;
            vec2 edge = min(p.xy, 1.0 - p.xy);
            // Past the far end nothing is in front, and the map is cleared to the far end.
            float z = min(p.z, 1.0);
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
            lit *= 1.0 / float(SHADOW_TAPS);
        #endif
            // Shadows fade out towards the rim of the shadowed area instead of ending on a line,
            // and are gone outside it and outside the casters' footprint.
            vec2 inside = step(shadowFootprint.xy, p.xy) * step(p.xy, shadowFootprint.zw);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * inside.x * inside.y;
            return 1.0 - (1.0 - lit) * (shadowStrength * fade);
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord);
        #else
            vec4 tex = vec4(1.0);
        #endif
            vec3 base = fragColor.rgb * colDiffuse.rgb * tex.rgb;
            float alpha = fragColor.a * colDiffuse.a * tex.a;
            vec3 toCamera = camPos - fragPosition;
        #ifdef FLAT
            // The face's own normal, turned towards the viewer (only front faces are drawn).
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            n = dot(n, toCamera) < 0.0 ? -n : n;
        #else
            vec3 n = normalize(fragNormal);
        #endif
            float sun = max(dot(n, -lightDir), 0.0);
        #ifdef SHADOWED
            sun *= sunVisibility();
        #endif
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + lightColor * sun;
        #if LAMPS > 0
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 toLight = lightPos[i].xyz - fragPosition;
                float d2 = dot(toLight, toLight);
                float reach = max(1.0 - d2 * lightPos[i].w, 0.0);
                vec3 l = toLight * inversesqrt(max(d2, 1e-8));
                float cone = clamp((dot(-l, lightSpot[i].xyz) - lightSpot[i].w) * lightCol[i].w, 0.0, 1.0);
                // A little wrap so a lamp close to a surface still tints faces turned slightly away.
                float diffuse = clamp(dot(n, l) * (1.0 / 1.2) + (0.2 / 1.2), 0.0, 1.0);
                light += lightCol[i].rgb * (diffuse * reach * reach * cone * cone * (3.0 - 2.0 * cone));
            }
        #endif
            vec3 color = mix(base * light, base, unlit) + emission;
            float fog = clamp(length(toCamera) * fogLine.x + fogLine.y, 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(color, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// Copies the world's picture to the window as it is. A shader of its own rather than a
    /// switch in the smoothing one: a software rasteriser runs both sides of a branch, so a
    /// switched-off filter would still cost its nine lookups a pixel.
    /// </summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    /// <summary>
    /// Copies the world's picture to the window smoothing stair-stepped edges on the way (a fast
    /// approximate anti-aliasing: where the brightness has an edge, blend a few samples along it).
    /// </summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            vec3 nw = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
            float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(b);
            vec3 smoothed = lb < lo || lb > hi ? a : b;
            // Flat areas keep their own pixel.
            finalColor = vec4(hi - lo < max(0.04, hi * 0.12) ? m : smoothed, 1.0);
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
        // Every branch is paid for on a software rasteriser, so above and below the horizon share
        // one power and a choice of colours, and the glow's 64th power is six squarings.
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float e = dir.y;
            bool up = e >= 0.0;
            float t = pow(clamp(up ? e : -e * 4.0, 0.0, 1.0), up ? 0.55 : 0.7);
            vec3 c = mix(horizon, up ? zenith : ground, t);
            // sunCos is 1 when no sun is shown, which leaves the disc and glow at nothing.
            float s = max(dot(dir, sunDir), 0.0);
            float glow = s * s;
            glow *= glow;
            glow *= glow;
            glow *= glow;
            glow *= glow;
            glow *= glow;
            float shown = sunCos < 1.0 ? 1.0 : 0.0;
            c += sunColor * (shown * (smoothstep(sunCos - 0.0005, sunCos + 0.0005, s) + 0.25 * glow));
            finalColor = vec4(c, 1.0);
        }
        """;
}
