in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragVisibility;
in vec3 fragFogColor;

uniform vec4 colDiffuse;
uniform vec4 wave;

out vec4 finalColor;

// small wind ripples: a few travelling sines, summed as height gradients
vec2 ripples(vec2 p, float t)
{
    vec2 g = vec2(0.0);
    vec2 d1 = vec2(0.8, 0.6);  float f1 = 0.21;
    vec2 d2 = vec2(-0.5, 0.87); float f2 = 0.37;
    vec2 d3 = vec2(0.96, -0.28); float f3 = 0.61;
    g += d1 * f1 * 0.50 * cos(dot(d1, p) * f1 + t * 1.1);
    g += d2 * f2 * 0.32 * cos(dot(d2, p) * f2 + t * 1.5);
    g += d3 * f3 * 0.20 * cos(dot(d3, p) * f3 + t * 2.1);
    return g;
}

void main()
{
    vec3 p = fragPosition;
    vec3 toEye = cameraPosition - p;
    float dist = length(toEye);
    vec3 v = toEye / dist;
    // slope of the swell plus the ripples, the ripples calming with distance so the far sea does not shimmer
    vec2 swell = vec2(wave.z * wave.x * cos(wave.x * p.x + 0.57 * time), wave.w * wave.y * cos(wave.y * p.z + 0.81 * time));
    float calm = clamp(1.0 - dist / 2500.0, 0.15, 1.0);
    vec2 slope = swell + ripples(p.xz, time) * 0.25 * calm;
    vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));

    vec3 deep = colDiffuse.rgb * fragColor.rgb;
    vec3 shallowTint = mix(deep, vec3(0.30, 0.75, 0.70), 0.6);
    float shallow = fragColor.a;
    vec3 body = mix(deep, shallowTint, shallow);
    float diffuse = max(dot(n, -sunDirection), 0.0);
    body *= ambientColor * 0.8 + sunColor * (0.35 + 0.4 * diffuse);

    float f1 = 1.0 - max(dot(n, v), 0.0);
    float f2 = f1 * f1;
    float fresnel = 0.04 + 0.96 * f2 * f2 * f1;
    vec3 r = reflect(-v, n);
    vec3 sky = environment(r);
    vec3 color = mix(body, sky, clamp(fresnel, 0.0, 0.85));

    float sunDot = dot(r, -sunDirection);
    if (sunDot > 0.9)
    {
        // one logarithm for both lobes: a sharp glint and a soft sheen round it
        float l = log2(sunDot);
        color += sunColor * (exp2(l * 900.0) * 2.2 + exp2(l * 60.0) * 0.18);
    }

    // foam in the shallows: a broken band that breathes with time
    if (shallow > 0.4)
    {
        float foamNoise = valueNoise(p.xz * 0.35 + vec2(time * 0.15, 0.0)) * 0.6 + valueNoise(p.xz * 1.1 - vec2(0.0, time * 0.2)) * 0.4;
        float foam = smoothstep(0.45, 0.9, shallow) * smoothstep(0.3, 0.7, foamNoise + shallow * 0.35 + 0.12 * sin(time * 1.3 + p.x * 0.05));
        color = mix(color, vec3(0.95, 0.97, 0.97) * (ambientColor + sunColor * 0.6), foam * 0.85);
    }

    finalColor = vec4(mix(fragFogColor, color * globalColor.rgb, fragVisibility), colDiffuse.a);
}
