#version 330

in vec2 fragUv;

uniform vec2 resolution;
uniform vec3 camForward;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec2 tanHalf; // x: horizontal, y: vertical
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 fogColor;
uniform vec3 toSun;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
    float up = dir.y;
    vec3 color = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55));
    // The haze at the horizon is the fog, so distant solids fade into the sky.
    color = mix(color, fogColor, exp(-max(up, 0.0) * 14.0) * 0.7);
    if (up < 0.0) color = fogColor;
    float s = max(dot(dir, toSun), 0.0);
    color += sunColor * (pow(s, 800.0) * 2.0 + pow(s, 40.0) * 0.18 + pow(s, 6.0) * 0.06);
    finalColor = vec4(clamp(color, 0.0, 1.0), 1.0);
}
