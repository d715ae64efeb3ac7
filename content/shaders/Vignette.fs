#version 330
// Darkens the picture towards its corners. Strength 0 leaves it as it is, 1 darkens the corners fully.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float Strength;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 d = fragTexCoord - vec2(0.5);
    float v = 1.0 - Strength * smoothstep(0.35, 0.85, length(d * vec2(1.25, 1.0)));
    finalColor = vec4(c.rgb * v, c.a);
}
