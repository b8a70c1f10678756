#version 330
// Text (or any picture) breaking up into noise: _DissolveAmount 0 shows it whole, 1 has it gone, with a glowing
// rim where it breaks. The noise follows screen pixels, so the glyphs of one label dissolve as one surface.
// plain: once it has appeared (_DissolveAmount at 0) under a white _Color it is the plain sprite shader.
// plain when zero: _DissolveAmount

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color; // = 1 1 1 1
uniform float _DissolveAmount; // = 0
uniform vec4 _DissolveEdgeColor; // = 1 0.85 0.3 1
uniform float _DissolveEdgeWidth; // = 0.1
uniform float _DissolveNoiseScale; // = 0.06

out vec4 finalColor;

float hash(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * _Color;
    vec2 p = gl_FragCoord.xy * _DissolveNoiseScale;
    float n = 0.65 * noise(p) + 0.35 * noise(p * 2.7 + 17.0);
    // Amount runs 0..1; stretch it so 1 also swallows the rim.
    float cut = _DissolveAmount * (1.0 + _DissolveEdgeWidth);
    if (n < cut) discard;
    float rim = 1.0 - smoothstep(cut, cut + _DissolveEdgeWidth, n);
    if (_DissolveAmount <= 0.0) rim = 0.0;
    finalColor = vec4(mix(c.rgb, _DissolveEdgeColor.rgb, rim * _DissolveEdgeColor.a), c.a);
}
