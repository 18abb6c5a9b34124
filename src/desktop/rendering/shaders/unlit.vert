#include "view.glsl"

layout(location = 0) in vec3 position;
layout(location = 1) in vec2 atlasPoint;
layout(location = 2) in vec4 vertexColor;

out vec2 uv;
out vec4 tint;

void main() {
    uv = atlasPoint;
    tint = vec4(throughFog(vertexColor.rgb, position), vertexColor.a);
    gl_Position = project(position, 1.0);
}
