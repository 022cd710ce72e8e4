#version 330

// One link of the blur chain: four bilinear taps a texel off the centre, a 4 x 4 box when the target is a quarter
// of the source's size and a soft tent when it is bigger. With blur on, alpha carries the blur mask at this point of
// the picture: the mask is smooth, a small copy of it loses nothing.
//
// Unless "UNFOLDED", the chain's last link also works out what the composite would per pixel from the blurred
// picture alone: the blur's blend weight (amount times mask) and the glow. It writes them as the composite uses them,
// colour = blurred * weight + glow and alpha = 1 - weight, so the composite's blur and bloom are one read and
// colour * alpha + colour of the chain. Blend and glow change slowly across the picture; at a quarter of its size
// they are as smooth as the blurred picture they come from.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
#ifdef BLUR
uniform sampler2D _MaskTex;
#endif
uniform float _ChainEnd;
uniform float _BlurAmount;
uniform vec4 _BloomColor;
uniform vec4 _BloomData;

out vec4 finalColor;

void main()
{
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    vec3 sum = textureLod(_MainTex, fragTexCoord + vec2(-texel.x, -texel.y), 0.0).rgb;
    sum += textureLod(_MainTex, fragTexCoord + vec2(texel.x, -texel.y), 0.0).rgb;
    sum += textureLod(_MainTex, fragTexCoord + vec2(-texel.x, texel.y), 0.0).rgb;
    sum += textureLod(_MainTex, fragTexCoord + vec2(texel.x, texel.y), 0.0).rgb;
    vec3 blurred = sum * 0.25;
    float alpha = 1.0;
#ifdef BLUR
    // The mask is an ordinary image (top row first); the frame is stored bottom-up.
    alpha = textureLod(_MaskTex, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y), 0.0).r;
#endif
#if !defined(UNFOLDED) && (defined(BLUR) || defined(BLOOM))
    float weight = 0.0;
#ifdef BLUR
    weight = clamp(_BlurAmount * alpha, 0.0, 1.0);
#endif
    vec3 folded = blurred * weight;
#ifdef BLOOM
    // With a spread of 1 the glow's source is the blurred picture itself.
    float bright = max(blurred.r, max(blurred.g, blurred.b));
    float knee = clamp(bright - _BloomData.y, 0.0, _BloomData.z);
    knee = knee * knee * _BloomData.w;
    float glow = max(knee, bright - _BloomData.x) / max(bright, 0.0001);
    folded += blurred * glow * _BloomColor.rgb;
#endif
    if (_ChainEnd > 0.5)
    {
        blurred = folded;
        alpha = 1.0 - weight;
    }
#endif
    finalColor = vec4(blurred, alpha);
}
