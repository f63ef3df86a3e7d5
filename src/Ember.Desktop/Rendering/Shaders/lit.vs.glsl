#version 330

// Solids of the world and the first-person weapon, drawn instanced. Each instance's placement
// carries its colour and surface in its last row (see InstancePacking); the row is restored here.
// With PER_VERTEX the sky, sun and highlight are worked out here, per corner, not per pixel.
in vec3 vertexPosition;
in vec3 vertexNormal;
// A fixed slot clear of the mesh's own attributes: the meshes' vertex arrays are shared by both shaders.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;

#include "lit.common.glsl"

out vec3 fragWorld;
out vec3 fragNormal;
flat out vec4 fragColor;
flat out vec4 fragSurface;
// The colour in linear light, worked out once per corner rather than per pixel.
flat out vec3 fragBase;
#ifdef PER_VERTEX
out vec3 fragSky;
out vec3 fragSun;
out float fragHighlight;
#else
out vec3 fragLocal;
out vec3 fragLocalNormal;
#endif

void main()
{
    mat4 m = instanceTransform;
    int c = int(round(m[0][3]));
    int a = int(round(m[1][3]));
    int s = int(round(m[2][3]));
    m[0][3] = 0.0;
    m[1][3] = 0.0;
    m[2][3] = 0.0;
    m[3][3] = 1.0;
    fragColor = vec4(float((c >> 16) & 255), float((c >> 8) & 255), float(c & 255), float((a >> 8) & 255)) / 255.0;
    fragBase = pow(fragColor.rgb, vec3(2.2));
    fragSurface = vec4(float(a & 255), float((s >> 16) & 255) / 255.0, float((s >> 8) & 255) / 127.5, float(s & 255) / 255.0);

    vec4 world = m * vec4(vertexPosition, 1.0);
    fragWorld = world.xyz;
    mat3 r = mat3(m);
    vec3 size2 = max(vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2])), vec3(1e-12));
    // Placements are turns and sizes: the inverse transpose is the matrix divided by the squared sizes.
    fragNormal = r * (vertexNormal / size2);
#ifdef PER_VERTEX
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(cameraPos - world.xyz);
    float ndl = max(dot(n, toSun), 0.0);
    fragSky = skyLight(n);
    fragSun = sunColor * ndl;
    fragHighlight = ndl > 0.0 ? sunHighlight(n, v, fragSurface.y, fragSurface.z) * ndl : 0.0;
#else
    fragLocal = vertexPosition * sqrt(size2);
    fragLocalNormal = vertexNormal;
#endif
    gl_Position = mvp * world;
}
