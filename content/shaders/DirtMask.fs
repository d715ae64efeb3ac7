#version 330
// The dirt over a surface, hidden where a mask render target has been stamped: the mask covers exactly the dirt's
// picture, and render targets are stored bottom-up, so it is read with v flipped.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _Mask;
uniform vec4 colDiffuse;
out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float cleaned = texture(_Mask, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).a;
    finalColor = vec4(c.rgb, c.a * (1.0 - cleaned));
}
