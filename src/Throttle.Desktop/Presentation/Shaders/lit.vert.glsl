// The lit shader's vertex stage. Lighting is worked out in the left-handed world space (model
// matrices never carry the view's mirror); the switches in front (LAMPS, SHADOW_TAPS, INSTANCED,
// FLAT, TEXTURED, SHADOWED) come from ShaderSources.Lit.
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
