#include "instance.glsl"

uniform mat4 worldToSun;

void main() {
    const vec4 Outside = vec4(2.0, 2.0, 2.0, 1.0);
    // Paving seams hover just above the ground, where a shadow would only draw each a second time.
    bool casts = instanceTraits.y > 0.5 && length(meshToWorld[1].xyz) > 0.02;
    gl_Position = casts ? worldToSun * (meshToWorld * vec4(meshPosition, 1.0)) : Outside;
}
