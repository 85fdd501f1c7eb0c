using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>The lit toon shader and the one raylib material every mesh is drawn with (colour and texture set per draw).</summary>
public sealed unsafe class LitMaterial : IDisposable
{
    private readonly Shader _shader;
    private Material _material;
    private readonly int _lightVp, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _viewPos, _surface, _shadowParams, _shadowOffset;
    private readonly uint _whiteTexture;

    public LitMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _lightVp = Raylib.GetShaderLocation(_shader, "lightVP");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _surface = Raylib.GetShaderLocation(_shader, "surface");
        _shadowParams = Raylib.GetShaderLocation(_shader, "shadowParams");
        _shadowOffset = Raylib.GetShaderLocation(_shader, "shadowOffset");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _whiteTexture = Rlgl.GetTextureIdDefault();
    }

    public Shader Shader => _shader;

    public void SetFrame(RenderContext c, Texture2D? shadowMap)
    {
        var s = c.Settings;
        var light = c.Light;
        Raylib.SetShaderValueMatrix(_shader, _lightVp, GlMatrices.ToRaylib(light.ViewProjection));
        Raylib.SetShaderValue(_shader, _sunDir, light.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientSky, s.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientGround, s.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, s.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, new Vector2(s.FogStart, MathF.Max(s.FogStart + 0.01f, s.FogEnd)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _viewPos, c.View.Position, ShaderUniformDataType.Vec3);
        var shadowed = light.HasShadows && shadowMap is not null;
        var texel = shadowMap is { } map ? 1f / map.Width : 0f;
        Raylib.SetShaderValue(_shader, _shadowParams, new Vector3(texel, light.DepthBias, shadowed ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _shadowOffset, light.NormalOffset, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? shadowMap!.Value : default;
    }

    public void Draw(in MeshItem item, Texture2D? texture)
    {
        var m = item.Renderer.Material;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToRaylib();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? new Texture2D { Id = _whiteTexture, Width = 1, Height = 1, Mipmaps = 1 };
        Raylib.SetShaderValue(_shader, _surface, new Vector2(m.Emission, m.Unlit ? 1f : 0f), ShaderUniformDataType.Vec2);
        Raylib.DrawMesh(item.Gpu, _material, GlMatrices.ToRaylib(item.World));
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is ours.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
