#version 330
// A strip whose picture scrolls inside the image's own frame: the "_MainTex" offset (and scale) wrap within the
// sprite's region of the atlas, so the image keeps its shape while the pattern moves.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _TextureRect;
uniform vec4 _Color; // = 1 1 1 1
uniform vec4 _MainTex_ST; // = 1 1 0 0

out vec4 finalColor;

void main()
{
    vec2 size = max(_TextureRect.zw - _TextureRect.xy, vec2(1e-6));
    vec2 local = (fragTexCoord - _TextureRect.xy) / size;
    // Offsets count upwards as on screen; texture rows run downwards.
    local.y = 1.0 - local.y;
    local = fract(local * _MainTex_ST.xy + _MainTex_ST.zw);
    local.y = 1.0 - local.y;
    finalColor = texture(texture0, _TextureRect.xy + local * size) * fragColor * _Color;
}
