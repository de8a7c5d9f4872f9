in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragTerrain;          // ground colour for terrain shading, worked out per vertex

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform int shading;          // 0 lit, 1 unlit, 2 terrain
uniform int doubleSided;
uniform int flatShading;
uniform float reflectivity;
uniform float alphaCutoff;

out vec4 finalColor;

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
        if (shading == 2) base.rgb *= fragTerrain;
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
