#version 330

in vec2 screen;

// The camera's basis in GL space and the half extents of its view at distance 1.
uniform vec3 cameraForward;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec2 tanHalfFov;
uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec3 dir = normalize(cameraForward + cameraRight * (screen.x * tanHalfFov.x) + cameraUp * (screen.y * tanHalfFov.y));
    float h = dir.y;
    vec3 color = h >= 0.0
        ? mix(horizonColor, zenithColor, sqrt(h))
        : mix(horizonColor, groundColor, clamp(-h * 6.0, 0.0, 1.0));
    float sun = max(dot(dir, -sunDirection), 0.0);
    color += sunColor * (pow(sun, 800.0) * 2.0 + pow(sun, 12.0) * 0.12);
    finalColor = vec4(color, 1.0);
}
