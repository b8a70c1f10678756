#version 330
// A world sprite shown as unavailable: its colours blended towards their luminance by _GrayRatio (fully grey by default).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color; // = 1 1 1 1
uniform float _GrayRatio; // = 1

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * _Color;
    float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(c.rgb, vec3(lum), clamp(_GrayRatio, 0.0, 1.0)), c.a);
}
