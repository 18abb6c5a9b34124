uniform sampler2D atlas;

in vec2 uv;
in vec4 tint;
out vec4 color;

void main() {
    // A slightly finer level than the hardware would pick keeps distant letters crisp.
    color = vec4(tint.rgb, tint.a * texture(atlas, uv, -0.6).r);
}
