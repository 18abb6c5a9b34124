#include "instance.glsl"

uniform mat4 worldToSun;

void main() {
    const vec4 Outside = vec4(2.0, 2.0, 2.0, 1.0);
    gl_Position = instanceTraits.y > 0.5 ? worldToSun * (meshToWorld * vec4(meshPosition, 1.0)) : Outside;
}
