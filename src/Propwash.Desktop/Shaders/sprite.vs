in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragVisibility;     // fog worked out per corner: sprites are small next to the fog's scale
out vec3 fragFogColor;

void main()
{
    // sprite corners are built in world coordinates on the CPU
    fragPosition = vertexPosition;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec3 toVertex = vertexPosition - cameraPosition;
    fragVisibility = fogVisibility(length(toVertex));
    fragFogColor = fogColorFor(toVertex);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
