#version 330
// The plain sprite: picture x vertex colour x material tint.
// plain: with a white _Color it is the device's own plain shader.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _Color; // = 1 1 1 1

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor * _Color;
}
