/// <summary>
/// The swatch of each face of a box-like solid; a negative swatch leaves that face out (faces that
/// sit against another solid and are never seen).
/// </summary>
public readonly record struct Faces(int Right, int Left, int Top, int Bottom, int Front, int Back)
{
    /// <summary>Every face in one swatch.</summary>
    public Faces(int all)
        : this(all, all, all, all, all, all)
    {
    }

    /// <summary>Sides and top in one swatch, front and back in others (a cabin: glass front and back).</summary>
    public static Faces Cabin(int sides, int top, int front, int back) => new(sides, sides, top, -1, front, back);

    /// <summary>The same faces with another top.</summary>
    public Faces WithTop(int top) => this with { Top = top };

    /// <summary>The same faces with another back (the face towards −z, which the camera sees).</summary>
    public Faces WithBack(int back) => this with { Back = back };

    /// <summary>The same faces with another front (the face towards +z).</summary>
    public Faces WithFront(int front) => this with { Front = front };
}
