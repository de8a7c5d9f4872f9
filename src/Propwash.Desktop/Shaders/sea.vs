in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 wave;            // k_x, k_z, a_x, a_z

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragVisibility;     // fog per vertex: the sea is a fine grid near the eye and fully fogged where it is coarse
out vec3 fragFogColor;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    // the same swell the boats ride on
    float h = wave.z * sin(wave.x * world.x + 0.57 * time) + wave.w * sin(wave.y * world.z + 0.81 * time);
    fragPosition = world.xyz + vec3(0.0, h, 0.0);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec3 toVertex = fragPosition - cameraPosition;
    fragVisibility = fogVisibility(length(toVertex));
    fragFogColor = fogColorFor(toVertex);
    // mvp holds the model matrix too: sea objects lie level (unrotated), so the lift in their own axes is h over their y scale
    gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h / matModel[1][1], 0.0), 1.0);
}
