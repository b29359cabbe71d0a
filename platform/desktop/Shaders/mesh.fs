#version 330
// Texture and colours, the light and emission that the vertex stage worked out, then fog by distance.
in vec2 fragUv;
in vec4 fragColor;
in vec3 fragLight;
in vec3 fragSpecular;
in vec3 fragFromCamera;

uniform sampler2D texture0;
uniform vec4 baseColor;
uniform vec3 emissionColor;
uniform vec4 fogColor;
// x: mode (0 off, 1 linear, 2 exponential, 3 exponential squared), y: density, z: start, w: end.
uniform vec4 fogParams;

out vec4 finalColor;

float fogAmount()
{
    float d2 = dot(fragFromCamera, fragFromCamera);
    if (fogParams.x > 2.5) return 1.0 - exp(-fogParams.y * fogParams.y * d2);
    if (fogParams.x < 0.5) return 0.0;
    float d = sqrt(d2);
    if (fogParams.x < 1.5) return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 1e-4), 0.0, 1.0);
    return 1.0 - exp(-fogParams.y * d);
}

void main()
{
    vec4 albedo = texture(texture0, fragUv) * baseColor * fragColor;
    vec3 color = albedo.rgb * fragLight + fragSpecular + emissionColor;
    finalColor = vec4(mix(color, fogColor.rgb, fogAmount()), albedo.a);
}
