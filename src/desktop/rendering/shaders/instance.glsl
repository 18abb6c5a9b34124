layout(location = 0) in vec3 meshPosition;
layout(location = 1) in vec3 meshNormal;
layout(location = 2) in mat4 meshToWorld;
layout(location = 6) in vec4 instanceColor;
layout(location = 7) in vec3 instanceTraits; // smoothness, casts shadows, receives shadows
