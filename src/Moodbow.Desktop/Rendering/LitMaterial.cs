using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The lit toon shader and the raylib material drawn with it: instanced (each instance matrix packs its material,
/// see InstanceMatrix.Pack) or for merged world-space batches (see <see cref="MeshBatch"/>); textured or plain
/// (a plain one draws anything given no texture, a little cheaper).
/// </summary>
public sealed unsafe class LitMaterial : IDisposable
{
    private readonly Shader _shader;
    private Material _material;
    private readonly int _lightVp, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogRange, _viewPos, _viewForward, _shadowParams, _movingFromStatic, _movingArea, _movingBias, _shadowOffset, _useTexture;
    private readonly Texture2D _white;
    private readonly bool _stillCache;

    /// <param name="stillCache">
    /// For drawing the still scenery's cache: the moving casters' map is left out (the cache lays it over later) and
    /// alpha carries how strongly the sun lit each pixel.
    /// </param>
    public LitMaterial(bool instanced, bool textured = true, bool stillCache = false)
    {
        _stillCache = stillCache;
        var vertex = instanced ? ShaderSources.LitVertex : ShaderSources.MergedLitVertex;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.Variant(vertex, textured), ShaderSources.Variant(ShaderSources.LitFragment, textured, stillCache));
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The lit shader did not compile.");
        // raylib 5.5 feeds the per-instance matrices through the model-matrix location.
        if (instanced) _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightVp = Raylib.GetShaderLocation(_shader, "lightVP");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _viewForward = Raylib.GetShaderLocation(_shader, "viewForward");
        _shadowParams = Raylib.GetShaderLocation(_shader, "shadowParams");
        _movingFromStatic = Raylib.GetShaderLocation(_shader, "movingFromStatic");
        _movingBias = Raylib.GetShaderLocation(_shader, "movingBias");
        _movingArea = Raylib.GetShaderLocation(_shader, "movingArea");
        _shadowOffset = Raylib.GetShaderLocation(_shader, "shadowOffset");
        _useTexture = Raylib.GetShaderLocation(_shader, "useTexture");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void SetFrame(RenderContext c, ShadowPass shadows)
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
        Raylib.SetShaderValue(_shader, _viewForward, c.View.Forward, ShaderUniformDataType.Vec3);
        var shadowed = light.HasShadows;
        var moving = shadowed && !_stillCache && shadows.DynamicMap is not null;
        Raylib.SetShaderValue(_shader, _shadowParams, new Vector3(moving ? 1f : 0f, light.DepthBias, shadowed ? 1f : 0f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _shadowOffset, light.NormalOffset, ShaderUniformDataType.Float);
        if (moving)
        {
            Raylib.SetShaderValue(_shader, _movingFromStatic, light.MovingFromStatic, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _movingBias, light.MovingDepthBias, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _movingArea, shadows.DynamicMapFilled, ShaderUniformDataType.Vec4);
        }
        // Unused maps still need a depth texture bound: a shadow sampler reading a colour texture is undefined.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.StaticMap;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = moving ? shadows.DynamicMap!.Value : shadows.StaticMap;
    }

    /// <summary>Draws <paramref name="count"/> instances packed by InstanceMatrix.Pack; <paramref name="alpha"/> applies to all.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Texture2D? texture, Matrix4x4[] instances, int count, float alpha = 1f)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f));
        UseTexture(texture);
        Raylib.DrawMeshInstanced(mesh, _material, instances, count);
    }

    /// <summary>Draws one merged world-space chunk.</summary>
    public void DrawMerged(Raylib_cs.Mesh mesh, Texture2D? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        UseTexture(texture);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
    }

    private void UseTexture(Texture2D? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        Raylib.SetShaderValue(_shader, _useTexture, texture.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material's map array belongs to raylib; only the shader is ours.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
