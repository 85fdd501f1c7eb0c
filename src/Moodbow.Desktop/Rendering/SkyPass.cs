using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>The sky gradient behind everything, computed per pixel from the camera's view direction.</summary>
public sealed class SkyPass : IRenderPass
{
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
    private readonly int _resolution, _forward, _right, _up, _tanHalf, _top, _horizon, _ground;

    public SkyPass()
    {
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalf");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(_shader, "groundColor");
    }

    public void Draw(RenderContext c)
    {
        var v = c.View;
        var s = c.Settings;
        var tanY = MathF.Tan(v.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(v.Width, v.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _forward, v.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, v.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, v.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _tanHalf, new Vector2(tanY * v.Aspect, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _top, s.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, s.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ground, s.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, v.Width, v.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
