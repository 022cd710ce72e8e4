#version 330
#ifdef IN_PLACE
#extension GL_EXT_shader_framebuffer_fetch : require
#endif

// The final image from the frame: lens distortion, colour fringes with fish-eye, sharpening, blur through the mask,
// bloom over a soft threshold, grading through the lookup strip, the colour filter, and the vignette. Drawn in place
// (over the frame on the screen), it reads the pixel under it instead of the frame's copy, and so can only do what
// needs nothing but that pixel.
#if defined(IN_PLACE) && (defined(DISTORTION) || defined(CHROMA) || defined(SHARPEN) || defined(BLUR) || defined(BLOOM))
#error a pass drawn in place reads no pixel but its own
#endif
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform sampler2D _BlurTex;
uniform sampler2D _LutTex;
uniform float _BlurAmount;
uniform vec4 _BloomColor;
uniform float _BloomDiffuse;
uniform vec4 _BloomData;
uniform float _LutAmount;
uniform vec4 _Color;
uniform float _Contrast;
uniform float _Brightness;
uniform float _Saturation;
uniform float _CentralFactor;
uniform float _SideFactor;
uniform float _Offset;
uniform float _FishEye;
uniform float _LensDistortion;
uniform vec4 _VignetteColor;
uniform float _VignetteAmount;
uniform float _VignetteSoftness;

#ifdef IN_PLACE
layout(location = 0) inout vec4 finalColor;
#else
out vec4 finalColor;
#endif

// The table lies as its slices side by side (blue picks the slice, red the column, green the row), refined so finely
// (64 steps a channel) that one texel is read where two slices would be filtered. A fixed dither between neighbouring
// steps stands in for the interpolation: rounded up or down in proportion, the steps never show as bands.
vec3 Grade(vec3 c)
{
    int steps = textureSize(_LutTex, 0).y;
    float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    ivec3 cell = ivec3(clamp(c, 0.0, 1.0) * float(steps - 1) + dither);
    return texelFetch(_LutTex, ivec2(cell.b * steps + cell.r, cell.g), 0).rgb;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 fromCentre = uv - 0.5;
#ifdef DISTORTION
    // Negative strength pulls the edges in, so the picture bulges and never samples outside the frame.
    uv = 0.5 + fromCentre * (1.0 + _LensDistortion * dot(fromCentre, fromCentre));
    fromCentre = uv - 0.5;
#endif
    ivec2 size = textureSize(_MainTex, 0);
    vec2 texel = 1.0 / vec2(size);
    // Undistorted reads land on texel centres of a frame the size of the screen: fetched, not filtered.
    ivec2 at = ivec2(fragTexCoord * vec2(size));
#ifdef CHROMA
    vec2 bent = uv + fromCentre * dot(fromCentre, fromCentre) * _FishEye * 10.0;
    vec2 fringe = fromCentre * _Offset * texel;
    vec3 col = vec3(texture(_MainTex, bent - fringe).r, texture(_MainTex, bent).g, texture(_MainTex, bent + fringe).b);
#elif defined(DISTORTION)
    vec3 col = texelFetch(_MainTex, ivec2(uv * vec2(size)), 0).rgb;
#elif defined(IN_PLACE)
    vec3 col = finalColor.rgb;
#else
    vec3 col = texelFetch(_MainTex, at, 0).rgb;
#endif
#ifdef SHARPEN
    ivec2 last = size - 1;
    vec3 around = texelFetch(_MainTex, clamp(at + ivec2(1, 0), ivec2(0), last), 0).rgb
        + texelFetch(_MainTex, clamp(at - ivec2(1, 0), ivec2(0), last), 0).rgb
        + texelFetch(_MainTex, clamp(at + ivec2(0, 1), ivec2(0), last), 0).rgb
        + texelFetch(_MainTex, clamp(at - ivec2(0, 1), ivec2(0), last), 0).rgb;
    col = col * _CentralFactor - around * _SideFactor;
#endif
#if defined(BLUR) || defined(BLOOM)
    vec4 chain = textureLod(_BlurTex, uv, 0.0);
#endif
#ifdef UNFOLDED
#ifdef BLUR
    // The chain carries the mask in its alpha (see the downsample pass). Without a chain the blur amount is 0.
    col = mix(col, chain.rgb, clamp(_BlurAmount * chain.a, 0.0, 1.0));
#endif
#ifdef BLOOM
    vec3 glowSource = mix(col, chain.rgb, clamp(_BloomDiffuse, 0.0, 1.0));
    float bright = max(glowSource.r, max(glowSource.g, glowSource.b));
    float knee = clamp(bright - _BloomData.y, 0.0, _BloomData.z);
    knee = knee * knee * _BloomData.w;
    float glow = max(knee, bright - _BloomData.x) / max(bright, 0.0001);
    col += glowSource * glow * _BloomColor.rgb;
#endif
#elif defined(BLUR) || defined(BLOOM)
    // The chain's last link has worked out the blur's blend and the glow (see the downsample pass).
    col = col * chain.a + chain.rgb;
#endif
#if defined(LUT) && defined(FILTER)
    // With both on, the table holds the blend of the graded colour and the filter after it (the component makes it).
    col = Grade(col);
#else
#ifdef LUT
    col = mix(col, Grade(col), _LutAmount);
#endif
#ifdef FILTER
    col *= _Color.rgb;
    // _Brightness carries the contrast's pivot at white; moved to mid-grey here.
    col = (col - 0.5) * _Contrast + 0.5 + (_Brightness + _Contrast - 1.0);
    float luma = dot(col, vec3(0.299, 0.587, 0.114));
    col = mix(vec3(luma), col, _Saturation);
#endif
#endif
    // Amount 1 and softness 0.999 leave every pixel as it is.
    float shade = smoothstep(_VignetteAmount, _VignetteSoftness, length(fromCentre));
    col = mix(_VignetteColor.rgb, col, shade);
    finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
}
