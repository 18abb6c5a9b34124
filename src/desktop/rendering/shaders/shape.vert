#include "instance.glsl"
#include "view.glsl"
#include "light.glsl"

centroid out vec3 point;
centroid out vec3 roughNormal;
flat out vec4 albedo;
flat out vec3 traits;

void main() {
    mat3 axes = mat3(meshToWorld);
    vec3 squaredScale = max(vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2])), 1e-12);
    point = (meshToWorld * vec4(meshPosition, 1.0)).xyz;
    roughNormal = normalize(axes * (meshNormal / squaredScale));
    albedo = vec4(toLinear(instanceColor.rgb), instanceColor.a);
    traits = instanceTraits;

    // The smaller shape is the detail on the larger, so it takes precedence.
    float size = sqrt(max(squaredScale.x, max(squaredScale.y, squaredScale.z)));
    gl_Position = project(point, inversesqrt(max(size, 1.0)));
}
