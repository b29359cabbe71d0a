#version 330
// Lit and unlit meshes, drawn instanced: each instance brings its model matrix.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 8) in mat4 instanceModel;

uniform mat4 viewProjection;
uniform vec4 baseMapST;

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;

void main()
{
    vec4 world = instanceModel * vec4(vertexPosition, 1.0);
    // The cofactor matrix is the inverse transpose scaled by the determinant: normals stay right under
    // non-uniform scale, and the determinant's sign keeps them outward under a mirror.
    mat3 m = mat3(instanceModel);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    float mirror = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
    fragWorldPos = world.xyz;
    fragNormal = normalize(cofactor * vertexNormal) * mirror;
    fragUv = vertexTexCoord * baseMapST.xy + baseMapST.zw;
    fragColor = vertexColor;
    gl_Position = viewProjection * world;
}
