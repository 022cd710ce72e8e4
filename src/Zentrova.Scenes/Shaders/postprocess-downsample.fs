#version 330

// One link of the blur chain: four bilinear taps a texel off the centre, a 4 x 4 box when the target is a quarter
// of the source's size and a soft tent when it is bigger. With blur on, alpha carries the blur mask at this point of
// the picture, so the composite reads mask and blur in one go: the mask is smooth, a small copy of it loses nothing.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
#ifdef BLUR
uniform sampler2D _MaskTex;
#endif

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    vec3 sum = texture(_MainTex, fragTexCoord + vec2(-texel.x, -texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(texel.x, -texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(-texel.x, texel.y)).rgb;
    sum += texture(_MainTex, fragTexCoord + vec2(texel.x, texel.y)).rgb;
#ifdef BLUR
    // The mask is an ordinary image (top row first); the frame is stored bottom-up.
    finalColor = vec4(sum * 0.25, texture(_MaskTex, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).r);
#else
    finalColor = vec4(sum * 0.25, 1.0);
#endif
}
