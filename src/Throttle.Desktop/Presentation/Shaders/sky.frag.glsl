// Full-screen sky: each pixel's view ray is rebuilt from the camera basis and shaded by elevation.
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
