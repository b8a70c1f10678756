#version 330
// Outlines for sprites and UI images. ALPHAOUTLINE_ON rings the picture's silhouette outside its edge;
// INNEROUTLINE_ON lights a band just inside it. Widths are in texture pixels; sampling stays inside the sprite's
// own region of the atlas, so art needs a transparent margin at least as wide as the outer outline.
// plain: with both outlines off and a white _Color it is the plain sprite shader.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
uniform vec4 _TextureRect;
uniform vec4 _Color; // = 1 1 1 1

uniform float ALPHAOUTLINE_ON; // = 0
uniform vec4 _AlphaOutlineColor; // = 1 1 1 1
uniform float _AlphaOutlineWidth; // = 6

uniform float INNEROUTLINE_ON; // = 0
uniform vec4 _InnerOutlineColor; // = 1 0.93 0.45 1
uniform float _InnerOutlineWidth; // = 5

out vec4 finalColor;

const int DIRECTIONS = 16;

float alphaAt(vec2 uv)
{
    if (uv.x < _TextureRect.x || uv.y < _TextureRect.y || uv.x > _TextureRect.z || uv.y > _TextureRect.w) return 0.0;
    return texture(texture0, uv).a;
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * _Color;
    vec2 texel = _MainTex_TexelSize.xy;

    if (INNEROUTLINE_ON > 0.5 && c.a > 0.0)
    {
        float minA = 1.0;
        for (int i = 0; i < DIRECTIONS; i++)
        {
            float a = 6.2831853 * float(i) / float(DIRECTIONS);
            minA = min(minA, alphaAt(fragTexCoord + vec2(cos(a), sin(a)) * texel * _InnerOutlineWidth));
        }
        float band = clamp(1.0 - minA, 0.0, 1.0) * _InnerOutlineColor.a;
        c.rgb = mix(c.rgb, _InnerOutlineColor.rgb, band);
    }

    if (ALPHAOUTLINE_ON > 0.5 && c.a < 1.0)
    {
        float maxA = 0.0;
        for (int i = 0; i < DIRECTIONS; i++)
        {
            float a = 6.2831853 * float(i) / float(DIRECTIONS);
            vec2 d = vec2(cos(a), sin(a)) * texel;
            maxA = max(maxA, alphaAt(fragTexCoord + d * _AlphaOutlineWidth));
            maxA = max(maxA, alphaAt(fragTexCoord + d * _AlphaOutlineWidth * 0.5));
        }
        float ring = maxA * _AlphaOutlineColor.a;
        // The picture sits over its ring: blend by the picture's own alpha.
        vec3 rgb = mix(_AlphaOutlineColor.rgb, c.rgb, c.a);
        c = vec4(rgb, max(c.a, ring));
    }

    finalColor = c * fragColor;
}
