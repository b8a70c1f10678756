#version 330
// UI images greyed out together through one shared material: _GrayRatio 0 shows their own colours, 1 full grey.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color; // = 1 1 1 1
uniform float _GrayRatio; // = 0

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * _Color;
    float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    finalColor = vec4(mix(c.rgb, vec3(lum), clamp(_GrayRatio, 0.0, 1.0)), c.a);
}
