#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float specular;

// Set once per camera; directions point the way the light travels.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform float fogDensity;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#ifdef UNLIT
    vec3 color = base.rgb;
#else
    vec3 n = normalize(fragNormal);
    vec3 toLight = -sunDirection;
    vec3 toEye = normalize(viewPos - fragPosition);
    float diffuse = max(dot(n, toLight), 0.0);
    // Blinn-Phong, only on the lit side so backs of hills do not sparkle.
    float highlight = diffuse > 0.0 ? pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) : 0.0;
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 color = base.rgb * (ambient + sunColor * diffuse) + sunColor * (specular * highlight);
#endif
    color += emission;
    float fog = 1.0 - exp(-fogDensity * length(viewPos - fragPosition));
    finalColor = vec4(mix(color, fogColor, clamp(fog, 0.0, 1.0)), base.a);
}
