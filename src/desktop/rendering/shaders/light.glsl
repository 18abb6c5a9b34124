// All in linear light.
uniform vec3 skyLight;
uniform vec3 equatorLight;
uniform vec3 groundLight;
uniform vec3 sunLight;
uniform vec3 toSun;

// Together these show sunlit ground a little brighter than its own colour, and keep the shade open.
// The yellow sun and the blue-green sky would add up to green, so both are balanced against it.
const vec3 SunExposure = vec3(0.70, 0.66, 0.72);
const vec3 AmbientExposure = vec3(0.92, 0.80, 0.90);

// The share of the sunlight that pale paving throws back onto walls and undersides.
const float Bounce = 0.24;

vec3 toLinear(vec3 color) {
    return pow(color, vec3(2.2));
}

// Rolls the brightest tones off toward white instead of clipping them.
vec3 toDisplay(vec3 light) {
    const float Shoulder = 0.7;
    vec3 excess = max(light - Shoulder, 0.0);
    return pow(min(light, Shoulder) + excess / (1.0 + excess / (1.0 - Shoulder)), vec3(1.0 / 2.2));
}

vec3 ambientLight(vec3 normal) {
    vec3 surroundings = mix(equatorLight, normal.y > 0.0 ? skyLight : groundLight, abs(normal.y));
    // More bounces along z than along x, so that two shaded walls still meet in a visible corner.
    float bounced = Bounce * min(1.0 - normal.y, 1.0) * (1.0 - 0.6 * normal.x * normal.x);
    return surroundings * AmbientExposure + sunLight * SunExposure * bounced;
}
