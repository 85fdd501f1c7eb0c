using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

/// <summary>Meshes built the way the people's parts are, for the level-of-detail tests.</summary>
public static class TestMeshes
{
    public static readonly Color Skin = Color.FromHex("#F2C7A5");
    public static readonly Color Eye = Color.Black;
    public static readonly Color Hat = Color.FromHex("#3E4A89");

    /// <summary>A head as the people are built: one vertex-coloured mesh of a big ball, two small eyes and a boxy hat.</summary>
    public static Mesh Head()
    {
        var b = new MeshBuilder();
        b.Append(MeshShapes.Sphere1, Matrix4x4.CreateScale(0.3f), Skin);
        foreach (var side in new[] { -1f, 1f })
            b.Append(MeshShapes.Sphere1, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(side * 0.06f, 0.03f, 0.13f), Eye);
        b.Append(MeshShapes.Cube, Matrix4x4.CreateScale(0.32f, 0.06f, 0.32f) * Matrix4x4.CreateTranslation(0f, 0.16f, 0f), Hat);
        return b.Build("head");
    }
}
