in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform int shading;          // 0 lit, 1 unlit, 2 terrain
uniform int doubleSided;
uniform int flatShading;
uniform float reflectivity;
uniform float alphaCutoff;
uniform vec2 terrainLevels;   // top of the sand, snow line (m)

out vec4 finalColor;

vec3 terrainColor(vec3 p, vec3 n)
{
    float grain = valueNoise(p.xz * 0.07);
    vec3 sand = vec3(0.84, 0.77, 0.58);
    vec3 grass = mix(vec3(0.28, 0.46, 0.18), vec3(0.42, 0.55, 0.22), grain);
    vec3 forest = vec3(0.20, 0.36, 0.15);
    vec3 rock = mix(vec3(0.42, 0.39, 0.35), vec3(0.55, 0.52, 0.47), grain);
    vec3 snow = vec3(0.94, 0.95, 0.98);
    float h = p.y + (grain - 0.5) * 6.0;
    vec3 c = mix(grass, forest, smoothstep(0.55, 0.8, grain) * smoothstep(terrainLevels.x + 10.0, terrainLevels.x + 40.0, h));
    c = mix(sand, c, smoothstep(terrainLevels.x - 0.5, terrainLevels.x + 1.5, h));
    float steep = smoothstep(0.72, 0.58, n.y);
    c = mix(c, rock, steep);
    float snowLine = terrainLevels.y + (grain - 0.5) * 40.0;
    c = mix(c, snow, smoothstep(snowLine, snowLine + 25.0, h) * smoothstep(0.55, 0.75, n.y));
    return c;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (base.a < alphaCutoff) discard;
    vec3 color = base.rgb;
    if (shading != 1)
    {
        vec3 n = normalize(fragNormal);
        if (flatShading == 1) n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
        vec3 toEye = cameraPosition - fragPosition;
        // the view is mirrored, so facing is judged against the eye rather than gl_FrontFacing
        if ((doubleSided == 1 || flatShading == 1) && dot(n, toEye) < 0.0) n = -n;
        if (shading == 2) base.rgb *= terrainColor(fragPosition, n);
        float diffuse = max(dot(n, -sunDirection), 0.0);
        // a little sky light from above keeps shaded sides from going flat
        float sky = 0.5 + 0.5 * n.y;
        color = base.rgb * (ambientColor * (0.6 + 0.4 * sky) + sunColor * diffuse);
        if (reflectivity > 0.0)
        {
            vec3 v = normalize(toEye);
            float fresnel = 0.2 + 0.8 * pow(1.0 - max(dot(n, v), 0.0), 4.0);
            vec3 r = reflect(-v, n);
            float glint = pow(max(dot(r, -sunDirection), 0.0), 80.0);
            color = mix(color, environment(r), reflectivity * fresnel) + sunColor * glint * reflectivity;
        }
    }
    finalColor = vec4(finish(color, fragPosition), base.a);
}
