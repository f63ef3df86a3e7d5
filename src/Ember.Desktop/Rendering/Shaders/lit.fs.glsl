#version 330

// One program per kind of surface: KIND is fixed when the program is built, so each keeps only
// its own detail code. DETAIL adds the painted-in texture, SHADOW_TAPS (1 or 4) sets the shadow's
// softness, and PER_VERTEX takes the light worked out per corner, keeping fog and shadow per pixel.
#ifndef KIND
#define KIND 0
#endif
#ifndef SHADOW_TAPS
#define SHADOW_TAPS 4
#endif

#include "lit.common.glsl"

in vec3 fragWorld;
in vec3 fragNormal;
// x: surface kind, y: roughness, z: specular strength, w: detail strength
flat in vec4 fragColor;
flat in vec4 fragSurface;
flat in vec3 fragBase;
#ifdef PER_VERTEX
in vec3 fragSky;
in vec3 fragSun;
in float fragHighlight;
#else
in vec3 fragLocal;
in vec3 fragLocalNormal;
#endif

uniform mat4 lightViewProj;
uniform sampler2D shadowMap;
uniform vec3 shadowParams; // x: texel size, y: 1 when on, z: depth bias

out vec4 finalColor;

#if defined(DETAIL) && !defined(PER_VERTEX)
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

// Albedo changes and a shading factor for this kind of surface; returns the tinted colour.
vec3 detail(vec3 base, float k, inout float roughness)
{
    vec3 lp = fragLocal;
    vec3 wp = fragWorld;
    vec2 uv = faceCoords(lp, fragLocalNormal);
#if KIND == K_SAND
    float patches = fbm(wp * 0.08);
    float ripple = sin(dot(wp.xz, vec2(1.3, 0.7)) * 2.2 + noise(wp * 0.35) * 6.0) * 0.5 + 0.5;
    float grain = hash(floor(wp * 40.0));
    return base * (0.82 + 0.3 * patches * k) * (1.0 - 0.08 * ripple * k) * (0.95 + 0.1 * grain * k);
#elif KIND == K_CONCRETE
    float stains = fbm(lp * 0.9 + wp * 0.05);
    float speck = hash(floor(lp * 55.0));
    vec2 seams = abs(fract(uv / vec2(1.5, 1.2) + 0.5) - 0.5) * vec2(1.5, 1.2);
    float seam = 1.0 - 0.25 * (1.0 - smoothstep(0.0, 0.025, min(seams.x, seams.y)));
    float drip = 1.0 - 0.15 * smoothstep(0.55, 0.9, noise(vec3(uv.x * 3.0, uv.y * 0.4, 0.0)));
    return base * (0.78 + 0.4 * stains * k) * (0.94 + 0.08 * speck) * mix(1.0, seam * drip, k);
#elif KIND == K_BRICK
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
#elif KIND == K_WOOD
    float plank = floor(uv.y / 0.16);
    float tone = hash(vec3(plank, 7.0, 1.0));
    float grain = noise(vec3(uv.x * 2.0, uv.y * 60.0, plank)) * 0.6 + noise(vec3(uv.x * 9.0, uv.y * 140.0, 0.0)) * 0.4;
    float gap = smoothstep(0.0, 0.012, min(fract(uv.y / 0.16), 1.0 - fract(uv.y / 0.16)) * 0.16);
    return base * mix(1.0, (0.78 + 0.3 * tone) * (0.82 + 0.3 * grain) * (0.55 + 0.45 * gap), k);
#elif KIND == K_METAL
    float brushed = noise(vec3(uv.x * 3.0, uv.y * 90.0, 0.0));
    float wear = fbm(lp * 3.0);
    roughness = clamp(roughness + (wear - 0.5) * 0.4 * k, 0.05, 1.0);
    return base * (0.85 + 0.2 * brushed * k) * (0.9 + 0.2 * wear * k);
#elif KIND == K_PAINTED
    float chips = smoothstep(0.68, 0.74, fbm(lp * 4.0));
    float grime = fbm(lp * 1.3);
    return mix(base * (0.88 + 0.2 * grime), vec3(0.32, 0.3, 0.28), chips * 0.6 * k);
#elif KIND == K_FABRIC
    // Broad mottling like field camouflage, with a fine weave.
    float camo = smoothstep(0.44, 0.5, noise(lp * 7.0 + 11.0));
    float camo2 = smoothstep(0.52, 0.58, noise(lp * 9.0 + 23.0));
    float weave = (sin(uv.x * 900.0) * sin(uv.y * 900.0)) * 0.5 + 0.5;
    vec3 c = base * mix(1.0, 0.62, camo * k) * mix(1.0, 1.25, camo2 * k);
    return c * (0.96 + 0.06 * weave);
#elif KIND == K_GRASS || KIND == K_FOLIAGE
    float v = fbm(wp * 1.7);
    return base * (0.7 + 0.5 * v * k) * vec3(1.0, 1.0 + 0.1 * (v - 0.5), 1.0);
#elif KIND == K_MATTE
    return base * (0.92 + 0.12 * fbm(lp * 2.5) * k);
#else
    return base;
#endif
}
#endif

float shadowAt(vec3 world, vec3 n, float ndl)
{
    if (shadowParams.y < 0.5) return 1.0;
    vec4 ls = lightViewProj * vec4(world + n * 0.04, 1.0);
    vec3 p = ls.xyz / ls.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - ndl));
#if SHADOW_TAPS == 1
    float lit = p.z - bias <= texture(shadowMap, p.xy).r ? 1.0 : 0.0;
#else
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
#endif
    // Fade out at the edge of the shadowed area rather than cut.
    vec2 edge = min(p.xy, 1.0 - p.xy);
    return mix(1.0, lit, smoothstep(0.0, 0.06, min(edge.x, edge.y)));
}

void main()
{
    vec4 surface = fragSurface;
    vec4 colDiffuse = fragColor;
    float fog = fogAt(fragWorld);

#if KIND == K_EMISSIVE
    finalColor = vec4(mix(colDiffuse.rgb, fogColor, fog * 0.6), colDiffuse.a);
#else
    vec3 base = fragBase;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 v = normalize(cameraPos - fragWorld);
    float contact = contactShade(fragWorld.y, n);

#ifdef PER_VERTEX
    vec3 albedo = base;
    float shadow = fragSun.r + fragSun.g + fragSun.b > 0.0 ? shadowAt(fragWorld, n, max(dot(n, toSun), 0.0)) : 0.0;
    vec3 light = fragSun * shadow + fragSky * contact + effectLight(fragWorld, n);
    vec3 color = albedo * light + sunColor * (fragHighlight * shadow);
#else
    float roughness = surface.y;
#ifdef DETAIL
    // Detail would be lost in the fog anyway.
    vec3 albedo = surface.w > 0.0 && fog < 0.85 ? detail(base, surface.w * (1.0 - fog), roughness) : base;
#else
    vec3 albedo = base;
#endif
    float ndl = max(dot(n, toSun), 0.0);
    float shadow = ndl > 0.0 ? shadowAt(fragWorld, n, ndl) : 0.0;
    vec3 light = sunColor * ndl * shadow + skyLight(n) * contact + effectLight(fragWorld, n);
    float specular = ndl > 0.0 ? sunHighlight(n, v, roughness, surface.z) * shadow * ndl : 0.0;
    vec3 color = albedo * light + sunColor * specular;
#endif

#if KIND == K_GLASS
    // Glass shows the sky it mirrors, more so at a glancing angle, so it never reads as a hole.
    float fresnel = pow(1.0 - max(dot(n, v), 0.0), 4.0);
    color = mix(color, ambientSky * 1.6, 0.25 + 0.6 * fresnel);
#endif

    color = pow(toneMap(color), vec3(1.0 / 2.2));
    finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
#endif
}
