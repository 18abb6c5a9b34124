#include "view.glsl"
#include "light.glsl"

centroid in vec3 point;
centroid in vec3 roughNormal;
flat in vec4 albedo;
flat in vec3 traits;
out vec4 color;

// The game is about seeing smoke. A distant puff has a bright heart and a dark rim, so one of the two always stands
// out, whether pale paving or a dark wall lies behind. A near one needs no such help and is softer.
void main() {
    vec3 normal = normalize(roughNormal);
    float facing = dot(normal, normalize(eye - point));
    float nearness = 1.0 - smoothstep(4.0, 20.0, distance(eye, point));
    float glow = mix(smoothstep(0.5, 1.0, facing), 0.7, 0.75 * nearness) * (0.8 + 0.2 * dot(normal, toSun));
    vec3 light = albedo.rgb * mix(0.9 * equatorLight, 1.6 * skyLight + sunLight, glow);
    color = vec4(throughFog(toDisplay(light), point), albedo.a * smoothstep(0.0, 0.5 + 0.3 * nearness, facing));
}
