using Evolane.Engine;

/// <summary>The opacity of UI pictures.</summary>
public static class ImageExtensions
{
    /// <summary>Sets the image's alpha, keeping its red, green and blue.</summary>
    public static void SetAlpha(this Image self, float alpha) => self.Color = self.Color with { A = alpha };

    /// <summary>Sets the raw image's alpha, keeping its red, green and blue.</summary>
    public static void SetAlpha(this RawImage self, float alpha) => self.Color = self.Color with { A = alpha };
}
