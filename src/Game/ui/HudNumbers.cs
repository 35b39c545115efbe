/// <summary>The display's texts for numbers, made once each and kept, so showing a number allocates nothing after the first time.</summary>
public static class HudNumbers
{
    private const int Cached = 1000;
    private static readonly string?[] s_numbers = new string?[Cached];
    private static readonly string?[] s_stages = new string?[100];

    /// <summary>The text of a count (negative counts and very large ones are formatted on each call).</summary>
    public static string Of(int value) =>
        (uint)value < Cached ? s_numbers[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"STAGE n".</summary>
    public static string Stage(int stage) =>
        (uint)stage < (uint)s_stages.Length ? s_stages[stage] ??= "STAGE " + Of(stage) : "STAGE " + Of(stage);
}
