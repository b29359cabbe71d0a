#version 330
// Vertical three-colour gradient by the view direction of each pixel.
uniform mat4 invViewProj;
uniform vec3 cameraPos;
uniform vec2 screenSize;
uniform vec4 topColor;
uniform vec4 horizonColor;
uniform vec4 bottomColor;
uniform float exponent;

out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
    vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w - cameraPos);
    float up = pow(clamp(dir.y, 0.0, 1.0), exponent);
    float down = pow(clamp(-dir.y, 0.0, 1.0), exponent);
    vec4 c = dir.y >= 0.0 ? mix(horizonColor, topColor, up) : mix(horizonColor, bottomColor, down);
    finalColor = vec4(c.rgb, 1.0);
}
