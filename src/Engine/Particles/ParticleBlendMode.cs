namespace Evolane.Engine;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Ordinary transparency by the particle's alpha.</summary>
    Alpha,

    /// <summary>Light added to what is behind (sparks, glows).</summary>
    Additive,
}
