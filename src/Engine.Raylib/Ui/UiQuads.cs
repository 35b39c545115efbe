using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Ui;

/// <summary>Textured quads in raylib's 2D drawing coordinates (origin top left, y down), batched by raylib.</summary>
internal static class UiQuads
{
    private const int Quads = 7;

    /// <summary>
    /// One quad: corners in drawing coordinates, texture coordinates as raylib reads them (v = 0 at the
    /// first row of the picture, its top).
    /// </summary>
    public static void Draw(Texture2D texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float vTop, float u1, float vBottom, Raylib_cs.Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
