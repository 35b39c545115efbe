namespace Evolane.Engine;

/// <summary>A colour key of a <see cref="ColorGradient"/>, at a time in 0..1 of a particle's life.</summary>
public readonly record struct ColorKey(float Time, Color Color);
