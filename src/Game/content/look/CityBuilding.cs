using System.Numerics;

/// <summary>One building of a city layout: where it stands (its foot's centre), its size and style.</summary>
public readonly record struct CityBuilding(Vector3 Foot, Vector3 Size, int Style, float Tint);
