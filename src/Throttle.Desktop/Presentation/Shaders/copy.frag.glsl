// Copies the world's picture to the window as it is. A shader of its own rather than a switch in
// the smoothing one: a software rasteriser runs both sides of a branch, so a switched-off filter
// would still cost its nine lookups a pixel.
in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;
void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
