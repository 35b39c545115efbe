using System.Text;
using CsCheck;

namespace Evolane.Game.Tests.Support;

/// <summary>Generators of broken JSON for loader property tests: truncated, mutated and random bytes.</summary>
public static class JsonFuzz
{
    private const string JsonAlphabet = "{}[]\":,0123456789.-+eE truefalsn\\u\n\t";

    /// <summary>Bytes derived from a good document, or made up from scratch.</summary>
    public static Gen<byte[]> From(string goodJson)
    {
        var seed = Encoding.UTF8.GetBytes(goodJson);
        var truncated = Gen.Int[0, seed.Length].Select(n => seed[..n]);
        var mutated = Gen.Select(Gen.Int[0, seed.Length - 1].Array[1, 6], Gen.Byte.Array[6], (at, bytes) =>
        {
            var copy = (byte[])seed.Clone();
            for (int i = 0; i < at.Length; i++)
            {
                copy[at[i]] = bytes[i];
            }
            return copy;
        });
        var tokenSwapped = Gen.Select(Gen.Int[0, seed.Length - 1], Gen.Char[JsonAlphabet], (at, c) =>
        {
            var copy = (byte[])seed.Clone();
            copy[at] = (byte)c;
            return copy;
        });
        var spliced = Gen.Select(Gen.Int[0, seed.Length], Gen.Char[JsonAlphabet].Array[0, 12], (at, chars) =>
        {
            var insert = Encoding.UTF8.GetBytes(chars);
            byte[] joined = [.. seed[..at], .. insert, .. seed[at..]];
            return joined;
        });
        var jsonish = Gen.Char[JsonAlphabet].Array[0, 120].Select(chars => Encoding.UTF8.GetBytes(chars));
        var random = Gen.Byte.Array[0, 200];
        return Gen.OneOf(truncated, mutated, tokenSwapped, spliced, jsonish, random);
    }

    /// <summary>The text a file of these bytes reads as (invalid UTF-8 becomes replacement characters).</summary>
    public static string AsText(byte[] bytes) => new UTF8Encoding(false, false).GetString(bytes);
}
