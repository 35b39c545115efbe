using System.Numerics;
using Evolane.Engine;

/// <summary>One built car model: its mesh and the size of its footprint (width, height, length).</summary>
public sealed record CarModel(Mesh Mesh, Vector3 Size);
