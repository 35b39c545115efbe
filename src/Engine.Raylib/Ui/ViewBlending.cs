using Raylib_cs;

namespace Evolane.Engine.Raylib.Ui;

/// <summary>
/// Blending for drawing over the game view: colours mix as usual, but the view's alpha only ever grows,
/// so translucent widgets and particles never make the presented view itself see-through.
/// </summary>
public static class ViewBlending
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    /// <summary>Ordinary transparency by the source alpha.</summary>
    public static void BeginAlpha()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Light added in proportion to the source alpha; the view's alpha is kept.</summary>
    public static void BeginAdditive()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, One, Zero, One, Add, Add);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to raylib's default blending.</summary>
    public static void End() => Raylib_cs.Raylib.EndBlendMode();
}
