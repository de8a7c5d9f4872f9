
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec2 uvOffset;
uniform vec2 uvScale;
// the ground colour is worked out here, per vertex, from height, slope and a grain noise
uniform vec2 terrainLevels;   // top of the sand, snow line (m)

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragTerrain;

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
    // matModel and matNormal carry the world matrix only (no view mirror), so these are left-handed world values
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * uvScale + uvOffset;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragTerrain = terrainColor(fragPosition, fragNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
