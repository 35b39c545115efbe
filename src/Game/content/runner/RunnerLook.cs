/*
 * Holds the character's palette, reached through `For`, which keeps one instance in the engine's
 * slots and creates it on the first request. Body and hair builders receive the same material
 * objects, so changing a colour on one recolours each part that uses it, in every character of
 * that engine.
 */
using Evolane.Engine;

/// <summary>The character's materials, made once per world and shared by every part.</summary>
public sealed class RunnerLook
{

    /// <summary>
    /// Private, so other classes can obtain the materials only through `For`, which keeps them
    /// shared.
    /// </summary>
    private RunnerLook()
    {
        Skin = Solid("Skin", Color.FromHex("#F2C29B"));
        Shirt = Solid("Shirt", Color.FromHex("#FF6B5A"));
        Trousers = Solid("Trousers", Color.FromHex("#3A4A7A"));
        Hair = Solid("Hair", Color.FromHex("#3B2A20"));
        Mohican = Solid("Mohican", Color.FromHex("#33D17A"));
        Afro = Solid("Afro", Color.FromHex("#5A3A26"));
        Ground = Solid("Ground", Color.FromHex("#86BF67"));
    }

    public Material Skin { get; }

    public Material Shirt { get; }

    public Material Trousers { get; }

    public Material Hair { get; }

    public Material Mohican { get; }

    public Material Afro { get; }

    public Material Ground { get; }

    /// <summary>The world's materials, made on first use.</summary>
    public static RunnerLook For(Engine engine) => engine.Slots.GetOrAdd(static _ => new RunnerLook());

    private static Material Solid(string name, Color color) => new(name) { Color = color };
}
