in vec3 fragPosition;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec3 dir = normalize(fragPosition - cameraPosition);
    vec3 color = environment(dir) * colDiffuse.rgb;
    // the sun: a hot disc with a soft corona
    float s = max(dot(dir, -sunDirection), 1e-4);
    float l = log2(s);
    color += sunColor * (smoothstep(0.99965, 0.99985, s) * 3.0 + exp2(l * 400.0) * 0.6 + exp2(l * 12.0) * 0.12);
    // haze: the horizon melts into the fog colour seen that way
    float h1 = 1.0 - clamp(abs(dir.y) * 1.6, 0.0, 1.0);
    float h2 = h1 * h1;
    float haze = h2 * h2;
    color = mix(color, fogColorFor(dir), haze * (fogMode == 0 ? 0.35 : 0.85));
    finalColor = vec4(color * globalColor.rgb, 1.0);
}
