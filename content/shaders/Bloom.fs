#version 330
// Light bleeding out of the bright parts of the picture (lamps, lit windows). Threshold is the brightness the
// glow starts from, Intensity how much of it is added, Radius its reach in pixels. HighQuality 1 gathers the glow
// from two rings of 12 taps, 0 from one ring of 6.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float Threshold;
uniform float Intensity;
uniform float Radius;
uniform float HighQuality;
out vec4 finalColor;

vec3 bright(vec2 uv)
{
    vec3 c = texture(texture0, uv).rgb;
    float l = max(c.r, max(c.g, c.b));
    return c * smoothstep(Threshold, 1.0, l);
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 px = 1.0 / vec2(textureSize(texture0, 0));
    vec3 glow = vec3(0.0);
    float weight = 0.0;
    int taps = HighQuality > 0.5 ? 12 : 6;
    int rings = HighQuality > 0.5 ? 2 : 1;
    for (int r = 1; r <= rings; r++)
    {
        float reach = Radius * float(r) / float(rings);
        float w = 1.0 / float(r);
        for (int i = 0; i < taps; i++)
        {
            float a = 6.2831853 * (float(i) + 0.5 * float(r)) / float(taps);
            glow += bright(clamp(fragTexCoord + vec2(cos(a), sin(a)) * reach * px, 0.0, 1.0)) * w;
            weight += w;
        }
    }
    glow /= max(weight, 1.0);
    finalColor = vec4(base.rgb + glow * Intensity, base.a);
}
