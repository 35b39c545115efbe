using Common;
using Evolane.Engine;

/// <summary>Copies of textures.</summary>
public static class TextureExtension
{
    /// <summary>
    /// A new texture of the same size without alpha (every texel opaque) holding <paramref name="self"/>'s
    /// colours, made by drawing it into a temporary render target and reading that back.
    /// </summary>
    public static Texture Copy(this Texture self)
    {
        var targets = AmbientEngine.Require().RenderTargets;
        var copy = new Texture(self.Width, self.Height, TextureFormat.Rgb24, self.Name);
        var target = targets.GetTemporary(copy.Width, copy.Height, 32);
        try
        {
            targets.Blit(self, target);
            targets.Active = target;
            targets.ReadPixels(copy, 0, 0, target.Width, target.Height, 0, 0);
        }
        finally
        {
            targets.Active = null;
            targets.ReleaseTemporary(target);
        }
        return copy;
    }
}
