#version 330
// One directional light plus ambient (or none when unlit), emission, then fog.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 baseColor;
uniform vec3 emissionColor;
uniform float smoothness;
uniform float lighting;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPos;
uniform vec4 fogColor;
// x: mode (0 off, 1 linear, 2 exponential, 3 exponential squared), y: density, z: start, w: end.
uniform vec4 fogParams;

out vec4 finalColor;

float fogAmount(float d)
{
    if (fogParams.x < 0.5) return 0.0;
    if (fogParams.x < 1.5) return clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 1e-4), 0.0, 1.0);
    if (fogParams.x < 2.5) return 1.0 - exp(-fogParams.y * d);
    float k = fogParams.y * d;
    return 1.0 - exp(-k * k);
}

void main()
{
    vec4 albedo = texture(texture0, fragUv) * baseColor * fragColor;
    vec3 color = albedo.rgb;
    if (lighting > 0.5)
    {
        vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
        vec3 toLight = -lightDir;
        float ndl = max(dot(n, toLight), 0.0);
        vec3 toEye = normalize(cameraPos - fragWorldPos);
        vec3 h = normalize(toLight + toEye);
        float specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, smoothness)) * smoothness * ndl;
        color = albedo.rgb * (ambientColor + lightColor * ndl) + lightColor * specular * 0.4;
    }

    color += emissionColor;
    color = mix(color, fogColor.rgb, fogAmount(distance(cameraPos, fragWorldPos)));
    finalColor = vec4(color, albedo.a);
}
