#version 330
// One rectangle over the whole view at the far plane, drawn after the opaque meshes so the depth test leaves out
// every pixel they cover. Each corner carries its view ray; on the far plane it varies linearly across the screen.
in vec3 vertexPosition;

uniform mat4 invViewProj;
uniform vec3 cameraPos;

out vec3 ray;

void main()
{
    vec4 far = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
    ray = far.xyz / far.w - cameraPos;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
