#version 330

in vec2 fragUv;

uniform vec2 resolution;

out vec4 finalColor;

// A scope's view: black beyond the lens, a dark rim, and a duplex reticle with range marks.
void main()
{
    vec2 p = (gl_FragCoord.xy - resolution * 0.5) / (resolution.y * 0.5);
    float r = length(p);
    float px = 1.0 / (resolution.y * 0.5);
    float lens = 0.9;
    float outside = smoothstep(lens - px * 1.5, lens + px * 1.5, r);
    float rim = smoothstep(lens * 0.72, lens, r) * 0.75;

    float thin = px * 1.2;
    float thick = px * 4.0;
    float wx = abs(p.x) > 0.28 ? thick : thin;
    float wy = abs(p.y) > 0.28 ? thick : thin;
    float cross = max(1.0 - smoothstep(wy * 0.5, wy * 0.5 + px, abs(p.x)), 1.0 - smoothstep(wx * 0.5, wx * 0.5 + px, abs(p.y)));
    float gap = smoothstep(0.012, 0.012 + px, r);
    cross *= gap;

    float dots = 0.0;
    for (int i = 1; i <= 4; i++) {
        float d = float(i) * 0.06;
        dots = max(dots, 1.0 - smoothstep(px * 2.0, px * 3.0, length(p - vec2(0.0, -d))));
        dots = max(dots, 1.0 - smoothstep(px * 2.0, px * 3.0, length(p - vec2(d, 0.0))));
        dots = max(dots, 1.0 - smoothstep(px * 2.0, px * 3.0, length(p - vec2(-d, 0.0))));
    }
    float centre = 1.0 - smoothstep(px * 1.5, px * 2.5, r);

    float ink = max(max(cross, dots), centre) * (1.0 - outside);
    float alpha = max(max(outside, rim), ink * 0.95);
    finalColor = vec4(0.0, 0.0, 0.0, alpha);
}
