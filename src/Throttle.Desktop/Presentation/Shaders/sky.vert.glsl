// The sky's rectangle, pushed to the far plane so it only fills what the world left uncovered.
in vec3 vertexPosition;
uniform mat4 mvp;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    gl_Position.z = gl_Position.w;
}
