uniform vec3 eye;
uniform mat4 eyeToClip;
uniform vec3 fogColor;
uniform float fogDensity;

// Where surfaces lie in one plane, or nearly, the one with more precedence (0 to 1) wins instead of flickering:
// it is pulled a little toward the eye, which changes its depth but not its place in the picture.
vec4 project(vec3 point, float precedence) {
    return eyeToClip * vec4((point - eye) * (1.0 - 0.001 * precedence), 1.0);
}

vec3 throughFog(vec3 color, vec3 point) {
    vec3 optical = (point - eye) * fogDensity;
    return mix(fogColor, color, exp(-dot(optical, optical)));
}
