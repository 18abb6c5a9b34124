uniform sampler2DArrayShadow shadowMaps;
uniform mat4 worldToNearMap;
uniform mat4 worldToFarMap;
uniform vec2 texelMetres; // near, far
uniform float shadowMapSize;

// A tent filter of 3 by 3 texels, from four taps that each blend 2 by 2 comparisons.
float filtered(vec3 clip, float layer) {
    vec2 at = (clip.xy * 0.5 + 0.5) * shadowMapSize + 0.5;
    vec2 inside = fract(at);
    vec2 corner = floor(at) - 0.5;
    vec2 lowWeight = 3.0 - 2.0 * inside;
    vec2 highWeight = 1.0 + 2.0 * inside;
    vec2 low = (corner + (2.0 - inside) / lowWeight - 1.0) / shadowMapSize;
    vec2 high = (corner + inside / highWeight + 1.0) / shadowMapSize;
    float depth = clip.z * 0.5 + 0.5;
    return (lowWeight.x * lowWeight.y * texture(shadowMaps, vec4(low.x, low.y, layer, depth))
        + highWeight.x * lowWeight.y * texture(shadowMaps, vec4(high.x, low.y, layer, depth))
        + lowWeight.x * highWeight.y * texture(shadowMaps, vec4(low.x, high.y, layer, depth))
        + highWeight.x * highWeight.y * texture(shadowMaps, vec4(high.x, high.y, layer, depth))) / 16.0;
}

// 1 well inside a map, falling to 0 at its edge.
float coverage(vec3 clip) {
    return 1.0 - smoothstep(0.85, 0.98, max(abs(clip.x), abs(clip.y)));
}

// 0 in full shadow, 1 in full sun. The point is lifted off its surface by the filter's reach.
float sunShare(vec3 point, vec3 normal) {
    vec3 near = (worldToNearMap * vec4(point + normal * (1.5 * texelMetres.x), 1.0)).xyz;
    vec3 far = (worldToFarMap * vec4(point + normal * (1.5 * texelMetres.y), 1.0)).xyz;
    float nearShare = coverage(near);
    float share = 1.0;
    if (nearShare < 1.0)
        share = mix(1.0, filtered(far, 1.0), coverage(far));
    if (nearShare > 0.0)
        share = mix(share, filtered(near, 0.0), nearShare);
    return share;
}
