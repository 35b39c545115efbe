/// <summary>
/// The named colours of the stage's models. The player's cars are bright and glossy with white trim;
/// the traffic wears the muted colours of everyday vehicles, so the two never read alike.
/// </summary>
public static class Swatch
{
    // Shared parts.
    public static readonly int Tyre = Palette.Add("#1E1F24");
    public static readonly int Rim = Palette.Add("#C9CED6");
    public static readonly int Chrome = Palette.Add("#E8ECF2");
    public static readonly int Trim = Palette.Add("#2A2D35");
    public static readonly int Glass = Palette.Add("#2E4A6B");
    public static readonly int GlassShine = Palette.Add("#9CC8EE");
    public static readonly int HeadLamp = Palette.Add("#FFF6D0");
    public static readonly int TailLamp = Palette.Add("#FF2A2A");
    public static readonly int Indicator = Palette.Add("#FFA51F");
    public static readonly int White = Palette.Add("#F7F7F2");
    public static readonly int Black = Palette.Add("#101114");

    // The player's car types, one body and accent pair each, first to top.
    public static readonly int HatchBody = Palette.Add("#FF5FA2");
    public static readonly int HatchAccent = Palette.Add("#FFF3F8");
    public static readonly int CompactBody = Palette.Add("#3EC5F0");
    public static readonly int CompactAccent = Palette.Add("#F7F7F2");
    public static readonly int CoupeBody = Palette.Add("#FF3B4E");
    public static readonly int CoupeAccent = Palette.Add("#1E1F24");
    public static readonly int SuvBody = Palette.Add("#33D17A");
    public static readonly int SuvAccent = Palette.Add("#1B7F4A");
    public static readonly int SuperBody = Palette.Add("#9B5CFF");
    public static readonly int SuperAccent = Palette.Add("#FFD23F");
    public static readonly int TopBody = Palette.Add("#FFC21A");
    public static readonly int TopAccent = Palette.Add("#FF5A1F");
    public static readonly int TopFlame = Palette.Add("#FF2E63");

    // The traffic: a silver saloon, a white van, a taxi, a rusty pickup, a green lorry.
    public static readonly int SaloonBody = Palette.Add("#A9AEB6");
    public static readonly int VanBody = Palette.Add("#E4E2DA");
    public static readonly int VanStripe = Palette.Add("#4F6D8A");
    public static readonly int TaxiBody = Palette.Add("#F2C200");
    public static readonly int TaxiChecker = Palette.Add("#22242A");
    public static readonly int PickupBody = Palette.Add("#8E5B3E");
    public static readonly int PickupBed = Palette.Add("#5B3A28");
    public static readonly int LorryCab = Palette.Add("#3C7A57");
    public static readonly int LorryBox = Palette.Add("#D8D2C4");
    public static readonly int Cargo = Palette.Add("#B98B5E");

    // Pickups, steps and the goal.
    public static readonly int Gold = Palette.Add("#FFC629");
    public static readonly int GoldLight = Palette.Add("#FFE98A");
    public static readonly int GoldDark = Palette.Add("#D18E00");
    public static readonly int Hazard = Palette.Add("#F0333F");
    public static readonly int HazardLight = Palette.Add("#FFB400");
    public static readonly int Concrete = Palette.Add("#8D9099");
    public static readonly int Cone = Palette.Add("#FF7A1A");

    // The city.
    public static readonly int Leaf = Palette.Add("#4CAF50");
    public static readonly int LeafDark = Palette.Add("#2E7D32");
    public static readonly int Bark = Palette.Add("#6D4C33");
    public static readonly int Pole = Palette.Add("#50555E");
    public static readonly int RoofGrey = Palette.Add("#7B7F88");
    public static readonly int RoofDark = Palette.Add("#4A4E57");
    public static readonly int Awning = Palette.Add("#E8505B");

    // The city's weather and lights: fresh and shaded snow, and a lamp head that glows after dark.
    public static readonly int Snow = Palette.Add("#F3F6FA");
    public static readonly int SnowShade = Palette.Add("#D5DEE9");
    public static readonly int LampGlow = Palette.Add("#FFE7A8");

    /// <summary>How many swatches are registered; reading it registers all of this table's first.</summary>
    public static int Count => Tyre >= 0 ? Palette.Count : 0;
}
