in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragVisibility;
in vec3 fragFogColor;

uniform sampler2D texture0;
uniform vec4 materialColor;
uniform int lit;
uniform int additive;
uniform float alphaCutoff;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * materialColor * fragColor;
    if (base.a < max(alphaCutoff, 0.003)) discard;
    vec3 color = base.rgb;
    // lit sprites (smoke, clouds) take the sun softly from every side, like a puff of wool
    if (lit == 1) color *= ambientColor + sunColor * 0.75;
    float visible = fragVisibility;
    if (additive == 1)
    {
        // glows fade out in fog rather than turning fog-coloured
        finalColor = vec4(color * globalColor.rgb * visible, base.a);
    }
    else
    {
        finalColor = vec4(mix(fragFogColor, color * globalColor.rgb, visible), base.a);
    }
}
