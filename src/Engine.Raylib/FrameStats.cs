namespace Evolane.Engine.Raylib;

/// <summary>What one frame drew.</summary>
public readonly record struct FrameStats(int Cameras, int DrawCalls, int Instances, int Culled, int Glyphs);
