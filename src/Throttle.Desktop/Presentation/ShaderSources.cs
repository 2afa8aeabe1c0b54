namespace Throttle.Desktop.Presentation;

/// <summary>GLSL 330 sources for the world and the sky. Lighting is worked out in the left-handed world space.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 emission;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = mix(base * (ambient + lightColor * diffuse), base, unlit) + emission;
            float d = length(fragPosition - camPos);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * (1.0 - unlit);
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a * colDiffuse.a);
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
