// What both stages of the lit programs share: the frame's light and air, and the kinds of surface.
uniform vec3 cameraPos;
uniform vec3 toSun;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float farPlane;
uniform float groundLevel;

uniform int pointCount;
uniform vec4 pointPos[4];   // xyz position, w radius
uniform vec4 pointColor[4]; // rgb colour times intensity

#define K_MATTE 0
#define K_PAINTED 1
#define K_METAL 2
#define K_CONCRETE 3
#define K_BRICK 4
#define K_SAND 5
#define K_GRASS 6
#define K_WOOD 7
#define K_FOLIAGE 8
#define K_FABRIC 9
#define K_GLASS 10
#define K_EMISSIVE 11

// Sky from above, warm bounce from the ground below, a little less where the surface faces down.
vec3 skyLight(vec3 n)
{
    float cavity = 0.85 + 0.15 * smoothstep(-0.4, 0.4, n.y);
    return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) * cavity;
}

// Walls darken where they meet the ground.
float contactShade(float worldY, vec3 n)
{
    return abs(n.y) < 0.7 ? mix(0.5, 1.0, smoothstep(0.0, 0.9, worldY - groundLevel)) : 1.0;
}

// Effect lights (muzzle flashes, blasts): a short smooth fall to nothing at each light's reach.
vec3 effectLight(vec3 world, vec3 n)
{
    vec3 light = vec3(0.0);
    for (int i = 0; i < 4; i++) {
        if (i >= pointCount) break;
        vec3 d = pointPos[i].xyz - world;
        float r = pointPos[i].w;
        float fall = clamp(1.0 - dot(d, d) / (r * r), 0.0, 1.0);
        light += pointColor[i].rgb * fall * fall * max(dot(n, normalize(d)), 0.0);
    }
    return light;
}

float sunHighlight(vec3 n, vec3 v, float roughness, float strength)
{
    vec3 h = normalize(toSun + v);
    float gloss = mix(90.0, 6.0, roughness);
    return pow(max(dot(n, h), 0.0), gloss) * strength * (gloss + 8.0) / 40.0;
}

float fogAt(vec3 world)
{
    float dist = length(world - cameraPos);
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    fog = 1.0 - (1.0 - fog) * (1.0 - fog);
    // A near far plane would cut the world off sharply: let it sink into the haze before then.
    return max(fog, smoothstep(farPlane * 0.72, farPlane, dist));
}

vec3 toneMap(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}
