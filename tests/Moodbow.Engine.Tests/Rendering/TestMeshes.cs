using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

/// <summary>Meshes built the way the people's parts are, for the level-of-detail tests.</summary>
public static class TestMeshes
{
    public static readonly Color Skin = Color.FromHex("#F2C7A5");
    public static readonly Color Eye = Color.Black;
    public static readonly Color Hat = Color.FromHex("#3E4A89");
    public static readonly Color Blush = Color.FromHex("#F08080");
    public static readonly Color Freckle = Color.FromHex("#9C5A34");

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

    /// <summary>
    /// A face far off, as the people's faces are built: many small separate balls over 0.6 m. Marks of 10 cm in
    /// ink and blush, and freckles of 2 cm, a pixel or less wherever marks are specks.
    /// </summary>
    public static Mesh Marks()
    {
        var b = new MeshBuilder();
        var ball = MeshShapes.Sphere(0.5f, 6, 4);
        for (var i = 0; i < 16; i++)
            b.Append(ball, Matrix4x4.CreateScale(0.1f, 0.1f, 0.05f) * Matrix4x4.CreateTranslation(i % 4 * 0.16f - 0.24f, i / 4 * 0.16f - 0.24f, 0f), i % 2 == 0 ? Eye : Blush);
        for (var i = 0; i < 8; i++)
            b.Append(ball, Matrix4x4.CreateScale(0.02f) * Matrix4x4.CreateTranslation(i * 0.07f - 0.25f, 0.3f, 0f), Freckle);
        return b.Build("marks");
    }
}
