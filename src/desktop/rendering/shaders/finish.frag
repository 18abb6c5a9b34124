uniform sampler2D scene;
uniform vec2 texel;
uniform bool smoothEdges;
uniform float vignette;
uniform float distortion;
uniform float aberration;

in vec2 uv;
out vec4 color;

vec3 pick(vec2 at) {
    return textureLod(scene, at, 0.0).rgb;
}

float brightness(vec2 at) {
    return dot(pick(at), vec3(0.299, 0.587, 0.114));
}

// Fast anti-aliasing: where brightness changes sharply, blends along the edge and not across it.
vec3 smoothed(vec2 at) {
    vec2 corner = 0.5 * texel;
    float rising = brightness(at + corner) - brightness(at - corner);
    float falling = brightness(at + vec2(corner.x, -corner.y)) - brightness(at - vec2(corner.x, -corner.y));
    vec2 gradient = vec2(rising + falling, rising - falling);
    vec3 centre = pick(at);
    if (dot(gradient, gradient) < 0.01)
        return centre;
    vec2 along = normalize(vec2(-gradient.y, gradient.x)) * texel * 0.75;
    return 0.4 * centre + 0.3 * (pick(at + along) + pick(at - along));
}

// Red and blue are smeared in opposite directions, more so toward the edges.
vec3 split(vec2 at, vec2 spread) {
    vec3 outer = pick(at + spread) + pick(at + 0.5 * spread);
    vec3 inner = pick(at - spread) + pick(at - 0.5 * spread);
    return vec3(0.5 * inner.r, pick(at).g, 0.5 * outer.b);
}

void main() {
    vec2 offset = uv - 0.5;
    float reach = 2.0 * dot(offset, offset); // 0 in the middle, 1 in the corners

    // Scaled so that neither a bulge nor a pinch looks beyond the picture's edge.
    float bend = 0.25 * distortion;
    vec2 at = 0.5 + offset * (1.0 + bend * reach) / (1.0 + max(bend, 0.0));

    vec3 picture;
    if (aberration > 0.0)
        picture = split(at, offset * (0.016 * aberration * reach));
    else
        picture = smoothEdges ? smoothed(at) : pick(at);

    // Alpha is 0 where an overlay without post-processing has drawn.
    float dark = 4.5 * vignette * vignette * reach * textureLod(scene, at, 0.0).a;
    color = vec4(picture * exp(-dark * (0.6 + 0.7 * dark)), 1.0);
}
