// Shared by every fragment shader: fog, the fog-colour map, the environment map and the global tint.
uniform vec3 sunDirection;    // direction the light travels, world
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform int fogMode;          // 0 none, 1 linear, 2 exponential, 3 exponential squared
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec2 fogRange;        // start, end for linear fog
uniform vec4 globalColor;
uniform int hasFogMap;
uniform vec3 fogZenith;
uniform vec3 fogHorizon;
uniform vec3 fogNadir;
uniform float fogSharpness;
uniform vec3 envZenith;
uniform vec3 envHorizon;
uniform vec3 envNadir;
uniform float envSharpness;
uniform float time;

float fogVisibility(float d)
{
    if (fogMode == 1) return clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    if (fogMode == 2) return exp(-fogDensity * d);
    if (fogMode == 3) { float k = fogDensity * d; return exp(-k * k); }
    return 1.0;
}

vec3 gradientMap(vec3 dir, vec3 zenith, vec3 horizon, vec3 nadir, float sharpness)
{
    float y = normalize(dir).y;
    float t = 1.0 - pow(1.0 - abs(y), sharpness);
    return y >= 0.0 ? mix(horizon, zenith, t) : mix(horizon, nadir, t);
}

vec3 environment(vec3 dir)
{
    return gradientMap(dir, envZenith, envHorizon, envNadir, envSharpness);
}

vec3 fogColorFor(vec3 viewDir)
{
    return hasFogMap == 1 ? gradientMap(viewDir, fogZenith, fogHorizon, fogNadir, fogSharpness) : fogColor;
}

// tint, then fade into the fog seen along the view ray
vec3 finish(vec3 color, vec3 worldPos)
{
    vec3 toFrag = worldPos - cameraPosition;
    vec3 tinted = color * globalColor.rgb;
    return mix(fogColorFor(toFrag), tinted, fogVisibility(length(toFrag)));
}
