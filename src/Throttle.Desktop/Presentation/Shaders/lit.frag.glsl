// The lit shader's fragment stage, compiled with the same switches as its vertex stage.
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
