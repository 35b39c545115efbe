namespace Evolane.Engine.Tests.Physics;

/// <summary>
/// The broad phase passes over a block of static boxes when the block's largest far z is below a body's
/// near z, so a largest that is too low loses pairs, and one left too high after its value moved away
/// makes every later body search the block. Values are moved between places the way the sort shifts
/// them, one crossing of a block border at a time, and every block's largest is compared with the values
/// actually in it.
/// </summary>
public sealed class FarBlocksTests
{
    private const int Places = 96;
    private const float None = float.NegativeInfinity;

    public static TheoryData<string, int, int> Moves => new()
    {
        // what moves, from place, to place
        { "the largest of block 1 down into block 0", 40, 10 },
        { "the largest of block 1 up into block 2", 40, 70 },
        { "a body's place (no far z) across two borders", 5, 80 },
        { "a body's place back down across two borders", 80, 5 },
        { "a small value of block 0 into block 2", 3, 90 },
        { "one of two equal largest values out of block 2", 66, 20 },
        { "a value within its own block", 33, 60 },
        { "the last place of a block to the first of the next", 31, 32 },
        { "the first place of a block to the last of the one before", 64, 63 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_largest_of_every_block_follows_the_values(string what, int from, int to)
    {
        var far = StartingValues();
        var blocks = new FarBlocks();
        blocks.EnsurePlaces(Places);
        blocks.Mark(0, Places - 1);
        blocks.Refresh(far, Places);
        Move(far, blocks, from, to);
        // A value that arrived counts before the next refresh: the search may run on it straight away.
        for (int b = 0; b < Places >> FarBlocks.Shift; b++)
        {
            Assert.True(blocks.Most(b) >= TrueMost(far, b), $"{what}: block {b} is below a value in it");
        }
        blocks.Refresh(far, Places);
        for (int b = 0; b < Places >> FarBlocks.Shift; b++)
        {
            Assert.Equal(TrueMost(far, b), blocks.Most(b));
        }
    }

    [Fact]
    public void A_changed_value_is_taken_at_the_next_refresh()
    {
        var far = StartingValues();
        var blocks = new FarBlocks();
        blocks.EnsurePlaces(Places);
        blocks.Mark(0, Places - 1);
        blocks.Refresh(far, Places);
        far[40] = 3f;
        far[70] = 500f;
        blocks.Mark(40, 40);
        blocks.Mark(70, 70);
        blocks.Refresh(far, Places);
        Assert.Equal(TrueMost(far, 1), blocks.Most(1));
        Assert.Equal(500f, blocks.Most(2));
    }

    /// <summary>Block 0 mixes small values and bodies, block 1 has one large value, block 2 two equal ones.</summary>
    private static float[] StartingValues()
    {
        var far = new float[Places];
        for (int k = 0; k < Places; k++)
        {
            far[k] = k % 3 == 2 ? None : k * 0.5f;
        }
        far[40] = 200f;
        far[66] = 300f;
        far[90] = 300f;
        far[5] = None;
        far[80] = None;
        return far;
    }

    /// <summary>Takes the value at <paramref name="from"/> and shifts the places between by one, as the sort does.</summary>
    private static void Move(float[] far, FarBlocks blocks, int from, int to)
    {
        float item = far[from];
        int step = to < from ? -1 : 1;
        for (int k = from; k != to; k += step)
        {
            float shifted = far[k + step];
            far[k] = shifted;
            if (k >> FarBlocks.Shift != (k + step) >> FarBlocks.Shift)
            {
                blocks.Lose(k + step, shifted);
                blocks.Gain(k, shifted);
            }
        }
        far[to] = item;
        if (from >> FarBlocks.Shift != to >> FarBlocks.Shift)
        {
            blocks.Lose(from, item);
            blocks.Gain(to, item);
        }
    }

    private static float TrueMost(float[] far, int block)
    {
        float most = None;
        for (int k = block << FarBlocks.Shift; k < (block + 1) << FarBlocks.Shift; k++)
        {
            most = Math.Max(most, far[k]);
        }
        return most;
    }
}
