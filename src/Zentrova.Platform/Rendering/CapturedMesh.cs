using System.Numerics;
using Raylib_cs;

namespace Zentrova.Platform.Rendering;

/// <summary>One mesh draw as sent: the uploaded mesh, which program, the material's colour, texture and values, and the GL model matrix.</summary>
public readonly record struct CapturedMesh(Mesh Mesh, bool Unlit, Color Color, Texture2D Texture, Vector3 Emission, float Specular, Vector4 TextureScaleOffset, Matrix4x4 Model);
