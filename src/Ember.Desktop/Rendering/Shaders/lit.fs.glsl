#version 330

in vec3 fragWorld;
in vec3 fragNormal;
in vec3 fragLocal;
in vec3 fragLocalNormal;
// x: surface kind, y: roughness, z: specular strength, w: detail strength
flat in vec4 fragColor;
flat in vec4 fragSurface;

uniform vec3 cameraPos;
uniform vec3 toSun;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float farPlane;
uniform float groundLevel;

uniform mat4 lightViewProj;
uniform sampler2D shadowMap;
uniform vec3 shadowParams; // x: texel size, y: 1 when on, z: depth bias

uniform int pointCount;
uniform vec4 pointPos[4];   // xyz position, w radius
uniform vec4 pointColor[4]; // rgb colour times intensity

out vec4 finalColor;

const float MATTE = 0.0, PAINTED = 1.0, METAL = 2.0, CONCRETE = 3.0, BRICK = 4.0, SAND = 5.0,
            GRASS = 6.0, WOOD = 7.0, FOLIAGE = 8.0, FABRIC = 9.0, GLASS = 10.0, EMISSIVE = 11.0;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

float fbm(vec3 x)
{
    float v = 0.0, a = 0.5;
    for (int i = 0; i < 3; i++) { v += a * noise(x); x = x * 2.03 + vec3(1.7, 9.2, 3.1); a *= 0.5; }
    return v;
}

// Two coordinates across the face the fragment lies on, picked by the solid's own normal.
vec2 faceCoords(vec3 p, vec3 n)
{
    vec3 a = abs(n);
    if (a.y >= a.x && a.y >= a.z) return p.xz;
    if (a.x >= a.z) return vec2(p.z, p.y);
    return vec2(p.x, p.y);
}

// Albedo changes and a shading factor for the kind of surface; returns the tinted colour.
vec3 detail(vec3 base, float kind, float strength, inout float roughness)
{
    vec3 lp = fragLocal;
    vec3 wp = fragWorld;
    vec2 uv = faceCoords(lp, fragLocalNormal);
    float k = strength;
    if (kind == SAND) {
        float patches = fbm(wp * 0.08);
        float ripple = sin(dot(wp.xz, vec2(1.3, 0.7)) * 2.2 + noise(wp * 0.35) * 6.0) * 0.5 + 0.5;
        float grain = hash(floor(wp * 40.0));
        return base * (0.82 + 0.3 * patches * k) * (1.0 - 0.08 * ripple * k) * (0.95 + 0.1 * grain * k);
    }
    if (kind == CONCRETE) {
        float stains = fbm(lp * 0.9 + wp * 0.05);
        float speck = hash(floor(lp * 55.0));
        vec2 seams = abs(fract(uv / vec2(1.5, 1.2) + 0.5) - 0.5) * vec2(1.5, 1.2);
        float seam = 1.0 - 0.25 * (1.0 - smoothstep(0.0, 0.025, min(seams.x, seams.y)));
        float drip = 1.0 - 0.15 * smoothstep(0.55, 0.9, noise(vec3(uv.x * 3.0, uv.y * 0.4, 0.0)));
        return base * (0.78 + 0.4 * stains * k) * (0.94 + 0.08 * speck) * mix(1.0, seam * drip, k);
    }
    if (kind == BRICK) {
        vec2 size = vec2(0.42, 0.17);
        vec2 b = uv / size;
        b.x += step(1.0, mod(floor(b.y), 2.0)) * 0.5;
        vec2 cell = floor(b);
        vec2 f = fract(b);
        float mortar = smoothstep(0.0, 0.06, min(min(f.x, 1.0 - f.x) * size.x, min(f.y, 1.0 - f.y) * size.y) * 6.0);
        float tone = hash(vec3(cell, 3.0));
        vec3 brick = base * (0.8 + 0.35 * tone) * (0.9 + 0.2 * noise(lp * 18.0));
        vec3 mortarColor = vec3(0.72, 0.68, 0.6) * (0.7 + 0.3 * noise(lp * 30.0));
        roughness = mix(1.0, roughness, mortar);
        return mix(base, mix(mortarColor, brick, mortar), k);
    }
    if (kind == WOOD) {
        float plank = floor(uv.y / 0.16);
        float tone = hash(vec3(plank, 7.0, 1.0));
        float grain = noise(vec3(uv.x * 2.0, uv.y * 60.0, plank)) * 0.6 + noise(vec3(uv.x * 9.0, uv.y * 140.0, 0.0)) * 0.4;
        float gap = smoothstep(0.0, 0.012, min(fract(uv.y / 0.16), 1.0 - fract(uv.y / 0.16)) * 0.16);
        return base * mix(1.0, (0.78 + 0.3 * tone) * (0.82 + 0.3 * grain) * (0.55 + 0.45 * gap), k);
    }
    if (kind == METAL) {
        float brushed = noise(vec3(uv.x * 3.0, uv.y * 90.0, 0.0));
        float wear = fbm(lp * 3.0);
        roughness = clamp(roughness + (wear - 0.5) * 0.4 * k, 0.05, 1.0);
        return base * (0.85 + 0.2 * brushed * k) * (0.9 + 0.2 * wear * k);
    }
    if (kind == PAINTED) {
        float chips = smoothstep(0.68, 0.74, fbm(lp * 4.0));
        float grime = fbm(lp * 1.3);
        return mix(base * (0.88 + 0.2 * grime), vec3(0.32, 0.3, 0.28), chips * 0.6 * k);
    }
    if (kind == FABRIC) {
        // Broad mottling like field camouflage, with a fine weave.
        float camo = smoothstep(0.44, 0.5, noise(lp * 7.0 + 11.0));
        float camo2 = smoothstep(0.52, 0.58, noise(lp * 9.0 + 23.0));
        float weave = (sin(uv.x * 900.0) * sin(uv.y * 900.0)) * 0.5 + 0.5;
        vec3 c = base * mix(1.0, 0.62, camo * k) * mix(1.0, 1.25, camo2 * k);
        return c * (0.96 + 0.06 * weave);
    }
    if (kind == GRASS || kind == FOLIAGE) {
        float v = fbm(wp * 1.7);
        return base * (0.7 + 0.5 * v * k) * vec3(1.0, 1.0 + 0.1 * (v - 0.5), 1.0);
    }
    if (kind == MATTE) {
        return base * (0.92 + 0.12 * fbm(lp * 2.5) * k);
    }
    return base;
}

float shadowAt(vec3 world, vec3 n, float ndl)
{
    if (shadowParams.y < 0.5) return 1.0;
    vec4 ls = lightViewProj * vec4(world + n * 0.04, 1.0);
    vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - ndl));
    // Four taps a texel apart, weighted by where the point falls between texels: soft edges at little cost.
    float t = shadowParams.x;
    vec2 texel = p.xy / t - 0.5;
    vec2 f = fract(texel);
    vec2 base = (floor(texel) + 0.5) * t;
    float a = p.z - bias <= texture(shadowMap, base).r ? 1.0 : 0.0;
    float b = p.z - bias <= texture(shadowMap, base + vec2(t, 0.0)).r ? 1.0 : 0.0;
    float c = p.z - bias <= texture(shadowMap, base + vec2(0.0, t)).r ? 1.0 : 0.0;
    float d = p.z - bias <= texture(shadowMap, base + vec2(t, t)).r ? 1.0 : 0.0;
    float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
    // Fade out at the edge of the shadowed area rather than cut.
    vec2 edge = min(p.xy, 1.0 - p.xy);
    return mix(1.0, lit, smoothstep(0.0, 0.06, min(edge.x, edge.y)));
}

vec3 toneMap(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

void main()
{
    vec4 surface = fragSurface;
    vec4 colDiffuse = fragColor;
    float kind = surface.x;
    vec3 base = pow(colDiffuse.rgb, vec3(2.2));
    float dist = length(fragWorld - cameraPos);
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    fog = 1.0 - (1.0 - fog) * (1.0 - fog);
    // A near far plane would cut the world off sharply: let it sink into the haze before then.
    fog = max(fog, smoothstep(farPlane * 0.72, farPlane, dist));

    if (kind == EMISSIVE) {
        finalColor = vec4(mix(colDiffuse.rgb, fogColor, fog * 0.6), colDiffuse.a);
        return;
    }

    float roughness = surface.y;
    // Detail would be lost in the fog anyway.
    vec3 albedo = surface.w > 0.0 && fog < 0.85 ? detail(base, kind, surface.w * (1.0 - fog), roughness) : base;

    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 v = normalize(cameraPos - fragWorld);
    float ndl = max(dot(n, toSun), 0.0);
    float shadow = ndl > 0.0 ? shadowAt(fragWorld, n, ndl) : 0.0;

    // Sky from above, warm bounce from the ground below; walls darken where they meet the ground.
    vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    float height = fragWorld.y - groundLevel;
    float contact = abs(n.y) < 0.7 ? mix(0.5, 1.0, smoothstep(0.0, 0.9, height)) : 1.0;
    float cavity = 0.85 + 0.15 * smoothstep(-0.4, 0.4, n.y);

    vec3 light = sunColor * ndl * shadow + hemi * contact * cavity;
    for (int i = 0; i < 4; i++) {
        if (i >= pointCount) break;
        vec3 d = pointPos[i].xyz - fragWorld;
        float r = pointPos[i].w;
        float fall = clamp(1.0 - dot(d, d) / (r * r), 0.0, 1.0);
        light += pointColor[i].rgb * fall * fall * max(dot(n, normalize(d)), 0.0);
    }

    vec3 h = normalize(toSun + v);
    float gloss = mix(90.0, 6.0, roughness);
    float specular = pow(max(dot(n, h), 0.0), gloss) * surface.z * (gloss + 8.0) / 40.0 * shadow * ndl;
    vec3 color = albedo * light + sunColor * specular;

    if (kind == GLASS) {
        float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
        color = mix(color, pow(ambientSky, vec3(1.0)) * 1.6, 0.25 + 0.6 * fresnel);
    }

    color = pow(toneMap(color), vec3(1.0 / 2.2));
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
}
