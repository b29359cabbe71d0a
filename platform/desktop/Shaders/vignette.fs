#version 330
// Edge darkening as a blended overlay; matches Vignette.Coverage.
uniform vec2 screenSize;
uniform vec2 center;
uniform float intensity;
uniform float smoothness;
uniform vec4 vignetteColor;

out vec4 finalColor;

void main()
{
    vec2 uv = gl_FragCoord.xy / screenSize;
    vec2 d = (uv - center) * (intensity * 3.0);
    d.x *= screenSize.x / screenSize.y;
    float lit = pow(clamp(1.0 - dot(d, d), 0.0, 1.0), smoothness * 5.0);
    finalColor = vec4(vignetteColor.rgb, 1.0 - lit);
}
