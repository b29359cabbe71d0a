#version 330
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragUv) * fragColor;
}
