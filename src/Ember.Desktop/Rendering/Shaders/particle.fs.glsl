#version 330

in vec3 fragWorld;
in vec2 fragUv;
in vec4 fragColor;

uniform vec3 cameraPos;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float additive;

out vec4 finalColor;

// Texture coordinates carry the sprite: u = shape * 2 + across, v = seed * 2 + along.
const float GLOW = 0.0, PUFF = 1.0, CHUNK = 2.0, STREAK = 3.0, MARK = 4.0, STAR = 5.0;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

float noise(vec2 x)
{
    vec2 i = floor(x), f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
}

void main()
{
    float shape = floor(fragUv.x * 0.5);
    float seed = floor(fragUv.y * 0.5);
    vec2 uv = vec2(fragUv.x - shape * 2.0, fragUv.y - seed * 2.0);
    vec2 c = uv * 2.0 - 1.0;
    float r = length(c);
    float a;
    if (shape == GLOW) a = pow(clamp(1.0 - r, 0.0, 1.0), 1.6);
    else if (shape == PUFF) {
        float n = noise(c * 2.2 + seed * 7.31) * 0.6 + noise(c * 5.0 - seed * 3.7) * 0.4;
        a = smoothstep(1.0, 0.35, r + (n - 0.5) * 0.7);
    }
    else if (shape == CHUNK) a = step(max(abs(c.x), abs(c.y * 1.3)), 0.8 - 0.25 * hash(floor(c * 2.0) + seed));
    else if (shape == STREAK) a = (1.0 - abs(c.x)) * smoothstep(1.0, 0.6, abs(c.y));
    else if (shape == MARK) {
        float n = noise(c * 4.0 + seed * 5.1);
        a = smoothstep(1.0, 0.55, r + (n - 0.5) * 0.5) * (0.55 + 0.45 * smoothstep(0.5, 0.1, r));
    }
    else {
        float rays = pow(abs(cos(atan(c.y, c.x) * 3.0 + seed)), 8.0);
        a = clamp(pow(clamp(1.0 - r, 0.0, 1.0), 2.0) * (0.6 + 1.4 * rays) + pow(clamp(1.0 - r * 2.5, 0.0, 1.0), 1.0), 0.0, 1.0);
    }
    a *= fragColor.a;
    if (a < 0.004) discard;

    float dist = length(fragWorld - cameraPos);
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    fog = 1.0 - (1.0 - fog) * (1.0 - fog);
    if (additive > 0.5) finalColor = vec4(fragColor.rgb, a * (1.0 - fog));
    else finalColor = vec4(mix(fragColor.rgb, fogColor, fog), a);
}
