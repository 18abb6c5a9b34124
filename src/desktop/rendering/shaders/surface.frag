#include "view.glsl"
#include "light.glsl"
#include "shadows.glsl"

uniform bool shadowed;
uniform bool postProcessed; // goes into the alpha channel, for the finish to read

centroid in vec3 point;
centroid in vec3 roughNormal;
flat in vec4 albedo;
flat in vec3 traits;
out vec4 color;

void main() {
    vec3 normal = normalize(roughNormal);
    float sun = max(dot(normal, toSun), 0.0);
    if (shadowed && traits.z > 0.5 && sun > 0.0)
        sun *= sunShare(point, normal);

    float smoothness = traits.x;
    float facing = max(dot(normal, normalize(toSun + normalize(eye - point))), 1e-4);
    float sheen = 0.2 * smoothness * pow(facing, 4.0 + 120.0 * smoothness * smoothness);

    vec3 light = albedo.rgb * ambientLight(normal) + (albedo.rgb + sheen) * sunLight * (SunExposure * sun);
    color = vec4(throughFog(toDisplay(light), point), postProcessed ? 1.0 : 0.0);
}
