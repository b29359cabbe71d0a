#version 330
// Vertical three-colour gradient by the height of each pixel's view direction.
in vec3 ray;

uniform vec4 topColor;
uniform vec4 horizonColor;
uniform vec4 bottomColor;
uniform float exponent;

out vec4 finalColor;

void main()
{
    float y = ray.y * inversesqrt(dot(ray, ray));
    vec4 end = y >= 0.0 ? topColor : bottomColor;
    finalColor = vec4(mix(horizonColor, end, pow(min(abs(y), 1.0), exponent)).rgb, 1.0);
}
