#version 330

// One link of the blur chain: four bilinear taps a texel off the centre, a 4 x 4 box when the target is a quarter
// of the source's size and a soft tent when it is bigger.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    vec3 sum = texture(_MainTex, fragTexCoord + vec2(-texel.x, -texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(texel.x, -texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(-texel.x, texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(texel.x, texel.y)).rgb;
    finalColor = vec4(sum * 0.25, 1.0);
}
