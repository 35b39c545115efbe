namespace Evolane.Engine.Raylib.Particles;

/// <summary>The picture of particles that name none: a white dot that fades out towards its rim.</summary>
internal static class ParticleDot
{
    public static Texture Create(int size = 32)
    {
        var texture = new Texture(size, size, "Particle dot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r;
                float dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(a * a * (3f - 2f * a)));
            }
        }
        texture.Apply();
        return texture;
    }
}
