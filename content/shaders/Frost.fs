#version 330
// Frost on a window pane over the whole picture. _A3 is how frosted it is (1 thick, near 0 clear) and _PosFlow how
// much the ice bends the light; both ease down when the glass clears.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _A3;
uniform float _PosFlow;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
}

void main()
{
    vec2 uv = fragTexCoord;
    float n = noise(uv * 40.0) * 0.5 + noise(uv * 95.0) * 0.3 + noise(uv * 7.0) * 0.2;
    vec2 bend = (vec2(noise(uv * 28.0), noise(uv * 28.0 + 7.3)) - 0.5) * 0.035 * _PosFlow;
    vec2 p = uv + bend;
    vec4 base = texture(texture0, p);
    vec4 blur = (texture(texture0, p + vec2(0.005, 0.0)) + texture(texture0, p - vec2(0.005, 0.0))
               + texture(texture0, p + vec2(0.0, 0.008)) + texture(texture0, p - vec2(0.0, 0.008))) * 0.25;
    // Thicker towards the edges of the pane, as frost grows from the frame.
    float edge = smoothstep(0.15, 0.85, length(uv - 0.5) * 1.5);
    float frost = clamp(_A3 * (0.5 + 0.5 * n) * (0.55 + 0.45 * edge), 0.0, 1.0);
    vec4 col = mix(base, blur, frost);
    col.rgb = mix(col.rgb, vec3(0.86, 0.92, 1.0), frost * 0.55);
    finalColor = col * colDiffuse * fragColor;
}
