#include "view.glsl"
#include "light.glsl"

centroid in vec3 point;
centroid in vec3 roughNormal;
flat in vec4 albedo;
flat in vec3 traits;
out vec4 color;

// The game is about seeing smoke. A puff is bright where the sun strikes it and dark on its other side, so one half
// always stands out, whether pale paving or a dark wall lies behind.
void main() {
    vec3 normal = normalize(roughNormal);
    float lit = smoothstep(-0.1, 0.9, dot(normal, toSun));
    vec3 light = albedo.rgb * mix(0.8 * equatorLight, 1.6 * skyLight + sunLight, lit);
    float thickness = smoothstep(0.0, 0.6, dot(normal, normalize(eye - point)));
    color = vec4(throughFog(toDisplay(light), point), albedo.a * thickness);
}
