#version 330
// Full-screen passes draw one rectangle; the fragment stage works from gl_FragCoord.
in vec3 vertexPosition;
uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
