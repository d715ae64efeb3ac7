#version 330
// A lens's colour fringes: red and blue pulled apart towards the edges of the picture, and a soft darkening of
// the corners. Strength 0 leaves the picture as it is.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float Strength;
uniform float Vignette;
out vec4 finalColor;

void main()
{
    vec2 d = fragTexCoord - vec2(0.5);
    // Nothing in the middle, a few pixels at the corners.
    vec2 shift = d * dot(d, d) * Strength * 0.012;
    float r = texture(texture0, clamp(fragTexCoord + shift, 0.0, 1.0)).r;
    vec4 g = texture(texture0, fragTexCoord);
    float b = texture(texture0, clamp(fragTexCoord - shift, 0.0, 1.0)).b;
    float v = 1.0 - Vignette * smoothstep(0.4, 0.9, length(d * vec2(1.3, 1.0)));
    finalColor = vec4(vec3(r, g.g, b) * v, g.a) * colDiffuse * fragColor;
}
