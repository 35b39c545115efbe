using Evolane.Engine;
using World = Evolane.Engine.Engine;

namespace Evolane.Game.Tests.Ui;

/// <summary>
/// Pictures drawn ahead on a worker while the window opens: a world that takes them must hold the same
/// pictures as one that draws them itself, textures of its own, and only what its own rasterizer drew;
/// a set that failed or was already taken must leave the world drawing for itself.
/// </summary>
public sealed class PreparedPicturesTests
{
    [Fact]
    public void A_world_taking_the_prepared_pictures_holds_what_it_would_draw_itself()
    {
        var drawing = new BlockRasterizer();
        var itself = new World(0) { Render = { TextRasterizer = drawing } };
        var ahead = new BlockRasterizer();
        var prepared = new World(0) { Render = { TextRasterizer = ahead } };

        EvolaneGame.PrepareWhileWindowOpens(ahead);
        var mine = Textures(StagePictures.For(itself)).Append(GoalBannerTexture.Create(itself)).ToArray();
        var taken = Textures(StagePictures.For(prepared)).Append(GoalBannerTexture.Create(prepared)).ToArray();

        Assert.Equal(mine.Length, taken.Length);
        for (int i = 0; i < mine.Length; i++)
        {
            Assert.Equal((mine[i].Name, mine[i].Width, mine[i].Height, mine[i].Filter, mine[i].Wrap),
                (taken[i].Name, taken[i].Width, taken[i].Height, taken[i].Filter, taken[i].Wrap));
            Assert.True(mine[i].Pixels.AsSpan().SequenceEqual(taken[i].Pixels), $"picture {mine[i].Name} differs");
        }
        // Each picture was rasterised once, on the worker: the world did not draw them again.
        Assert.Equal(drawing.Calls, ahead.Calls);
        // And the world's textures are its own: no two of them share pixels with another world's.
        Assert.Equal(taken.Length, taken.Select(t => t.Pixels).Distinct().Count());
    }

    [Fact]
    public void Pictures_prepared_with_one_rasterizer_go_to_no_world_drawing_with_another()
    {
        var first = new BlockRasterizer();
        var second = new BlockRasterizer();
        PreparedPictures.Start(first, "Test Set", r => [Draw(r, "ONE")]);

        Assert.Null(PreparedPictures.Take(second, "Test Set"));
        Assert.Null(PreparedPictures.Take(null, "Test Set"));
        Assert.Null(PreparedPictures.Take(first, "Another Set"));
        var set = PreparedPictures.Take(first, "Test Set");

        Assert.NotNull(set);
        Assert.Equal("ONE", Assert.Single(set).Name);
        // A set is handed out once; the next world draws for itself.
        Assert.Null(PreparedPictures.Take(first, "Test Set"));
    }

    [Fact]
    public void A_set_whose_drawing_failed_is_not_handed_out()
    {
        var rasterizer = new BlockRasterizer();
        PreparedPictures.Start(rasterizer, "Broken", _ => throw new InvalidOperationException("the font cannot be read"));

        Assert.Null(PreparedPictures.Take(rasterizer, "Broken"));
    }

    [Fact]
    public void A_copy_is_a_texture_of_its_own_with_the_same_pixels_and_sampling()
    {
        var prepared = Draw(new BlockRasterizer(), "AB");
        prepared.Filter = TextureFilter.Point;
        prepared.Wrap = TextureWrap.Clamp;

        var copy = PreparedPictures.Copy(prepared);

        Assert.NotSame(prepared.Pixels, copy.Pixels);
        Assert.Equal(prepared.Pixels, copy.Pixels);
        Assert.Equal((prepared.Name, prepared.Width, prepared.Height, TextureFilter.Point, TextureWrap.Clamp),
            (copy.Name, copy.Width, copy.Height, copy.Filter, copy.Wrap));
    }

    [Fact]
    public void A_taken_over_picture_is_a_texture_of_its_own_over_the_prepared_pixels_sampled_the_same()
    {
        var prepared = Draw(new BlockRasterizer(), "AB");
        prepared.Filter = TextureFilter.Point;
        prepared.Wrap = TextureWrap.Clamp;
        var pixels = prepared.Pixels.ToArray();

        var taken = PreparedPictures.TakeOver(prepared);

        // The large array is not made a second time; what it holds is untouched.
        Assert.Same(prepared.Pixels, taken.Pixels);
        Assert.Equal(pixels, taken.Pixels);
        Assert.NotEqual(prepared.Id, taken.Id);
        Assert.Equal((prepared.Name, prepared.Width, prepared.Height, TextureFilter.Point, TextureWrap.Clamp),
            (taken.Name, taken.Width, taken.Height, taken.Filter, taken.Wrap));
    }

    private static Texture Draw(ITextRasterizer rasterizer, string text) =>
        FontPictures.Draw(rasterizer, text, 64, 32, 20, Color.White, Color.Black, 2, text);

    private static IEnumerable<Texture> Textures(StagePictures p) =>
        new[] { p.Title, p.Clear, p.Lose, p.TapToStart, p.NewBest, p.DragToSteer }.Concat(p.Passing).Select(s => s.Texture);

    /// <summary>
    /// Draws each character as a block whose shade depends on the character, centred as the real
    /// rasterizer centres its line box; safe from several threads, and counts what it drew.
    /// </summary>
    private sealed class BlockRasterizer : ITextRasterizer
    {
        private int _calls;

        public int Calls => Volatile.Read(ref _calls);

        public bool Rasterize(Font? font, string text, int pixelSize, Texture target)
        {
            Interlocked.Increment(ref _calls);
            Array.Clear(target.Pixels);
            int advance = Math.Max(1, pixelSize / 2);
            int left = (target.Width - advance * text.Length) / 2, top = (target.Height - pixelSize) / 2;
            for (int c = 0; c < text.Length; c++)
            {
                byte coverage = (byte)(64 + text[c] * 37 % 192);
                for (int y = Math.Max(0, top); y < Math.Min(target.Height, top + pixelSize); y++)
                {
                    for (int x = Math.Max(0, left + c * advance + 1); x < Math.Min(target.Width, left + (c + 1) * advance - 1); x++)
                    {
                        int i = (y * target.Width + x) * 4;
                        target.Pixels[i] = target.Pixels[i + 1] = target.Pixels[i + 2] = 255;
                        target.Pixels[i + 3] = coverage;
                    }
                }
            }
            target.Apply();
            return text.Length > 0;
        }
    }
}
