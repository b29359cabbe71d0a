#version 330
// Lit and unlit meshes, drawn instanced: each instance brings its model matrix. Lighting is worked out per vertex:
// the meshes are low-poly and flat-shaded, so the light barely changes across a face, and the fragment stage runs
// on the CPU under a software driver. Fog stays per fragment, as large faces (the floor) span much of its range.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 8) in mat4 instanceModel;

uniform mat4 viewProjection;
uniform vec4 baseMapST;
uniform float smoothness;
uniform float lighting;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPos;
out vec2 fragUv;
out vec4 fragColor;
out vec3 fragLight;
out vec3 fragSpecular;
out vec3 fragFromCamera;

void main()
{
    vec4 world = instanceModel * vec4(vertexPosition, 1.0);
    fragUv = vertexTexCoord * baseMapST.xy + baseMapST.zw;
    fragColor = vertexColor;
    fragLight = vec3(1.0);
    fragSpecular = vec3(0.0);
    if (lighting > 0.5)
    {
        // The cofactor matrix is the inverse transpose scaled by the determinant: normals stay right under
        // non-uniform scale, and the determinant's sign keeps them outward under a mirror.
        mat3 m = mat3(instanceModel);
        mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
        float mirror = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
        vec3 n = normalize(cofactor * vertexNormal) * mirror;
        vec3 toLight = -lightDir;
        float ndl = max(dot(n, toLight), 0.0);
        vec3 toEye = normalize(cameraPos - world.xyz);
        vec3 h = normalize(toLight + toEye);
        float specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * ndl;
        fragLight = ambientColor + lightColor * ndl;
        fragSpecular = lightColor * specular * 0.4;
    }

    fragFromCamera = world.xyz - cameraPos;
    gl_Position = viewProjection * world;
}
