#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform int shading;          // 0 lit, 1 unlit
uniform int doubleSided;
uniform vec3 sunDirection;    // direction the light travels, world
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform int fogMode;          // 0 none, 1 linear, 2 exponential, 3 exponential squared
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec2 fogRange;        // start, end for linear fog

out vec4 finalColor;

float fogVisibility(float d)
{
    if (fogMode == 1) return clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    if (fogMode == 2) return exp(-fogDensity * d);
    if (fogMode == 3) { float k = fogDensity * d; return exp(-k * k); }
    return 1.0;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 color = base.rgb;
    if (shading == 0)
    {
        vec3 n = normalize(fragNormal);
        // the view is mirrored, so facing is judged against the eye rather than gl_FrontFacing
        if (doubleSided == 1 && dot(n, cameraPosition - fragPosition) < 0.0) n = -n;
        float diffuse = max(dot(n, -sunDirection), 0.0);
        // a little sky light from above keeps shaded sides from going flat
        float sky = 0.5 + 0.5 * n.y;
        color = base.rgb * (ambientColor * (0.6 + 0.4 * sky) + sunColor * diffuse);
    }
    float visibility = fogVisibility(length(fragPosition - cameraPosition));
    finalColor = vec4(mix(fogColor, color, visibility), base.a);
}
