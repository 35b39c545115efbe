using System.Numerics;
using CsCheck;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

/// <summary>
/// A coin's twinkle flares for 0.3 s of every 1.6 s of its phase and rests at zero size between flares;
/// the size it shows on every frame is the one its phase gives, however the frames fall and whether or
/// not the coin was out of every camera's reach for a while.
/// </summary>
public sealed class CoinSpinTests
{
    public static TheoryData<float, float, int> Cases => new()
    {
        // x, z of the coin (its phase), frames per second.
        { 0f, 0f, 60 },
        { 2f, 37f, 60 },
        { -4f, 3f, 144 },
        { 1f, 900f, 30 },
        // A negative phase, whose remainder is negative as well.
        { -4.5f, 0f, 60 },
        // Frames longer than the flare itself.
        { 0f, 12f, 3 },
    };

    public static TheoryData<float> RemainderEdges => new()
    {
        0f, -0f, 1e-45f, -1e-45f, 1.6f, -1.6f, 3.2f, -3.2f, 4.8f, 1.5999999f, 1.6000001f, -1.5999999f,
        // Whole multiples of the period as floats round them, and their neighbours.
        1.6f * 7f, 1.6f * 1000f, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1.6f * 7f) - 1),
        BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(1.6f * 625f) + 1), 999999.94f, -999999.94f,
        1e6f, 3e7f, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(RemainderEdges))]
    public void The_flare_remainder_is_the_remainder_bit_for_bit_at_the_edges(float t) =>
        Assert.Equal(BitConverter.SingleToInt32Bits(t % 1.6f), BitConverter.SingleToInt32Bits(CoinSpin.FlareRemainder(t)));

    [Fact]
    public void The_flare_remainder_is_the_remainder_bit_for_bit()
    {
        // Phases as coins have them, then any float at all (every exponent, both signs).
        var near = Gen.Float[-2000f, 2000f];
        var any = Gen.Int.Select(BitConverter.Int32BitsToSingle);
        Gen.OneOf(near, any).Sample(t =>
            BitConverter.SingleToInt32Bits(t % 1.6f) == BitConverter.SingleToInt32Bits(CoinSpin.FlareRemainder(t)), iter: 200_000);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_twinkle_shows_the_size_of_its_phase_on_every_frame(float x, float z, int fps)
    {
        using var world = new GameWorld(new HeadlessOptions { Step = 1.0 / fps });
        var engine = world.Engine;
        Transform camera = null!;
        Transform twinkle = null!;
        CoinSpin spin = null!;
        world.Build(() =>
        {
            var eye = new SceneObject(engine, "Camera");
            eye.AddComponent<Camera>().FarClipPlane = 50f;
            eye.Transform.Position = new Vector3(x, 2f, z - 5f);
            camera = eye.Transform;
            var coin = new SceneObject(engine, "Coin");
            coin.Transform.Position = new Vector3(x, 0f, z);
            var model = new SceneObject(engine, "Model");
            model.Transform.SetParent(coin.Transform, false);
            var flare = new SceneObject(engine, "Twinkle");
            flare.Transform.SetParent(coin.Transform, false);
            spin = coin.AddComponent<CoinSpin>();
            spin.m_Model = model.Transform;
            spin.m_Twinkle = twinkle = flare.Transform;
        });
        world.Step();
        var time = engine.Time;
        // Start ran on the first frame: the phase counts from one frame before it.
        float since = time.TimeSinceStart - time.DeltaTime;
        float phase = z * 0.35f + x * 0.2f;
        int frames = fps * 8;
        for (int frame = 1; frame <= frames; frame++)
        {
            // For a stretch the camera looks elsewhere, far out of the coin's reach; the coin stays as it was.
            bool away = frame % (fps * 3) > fps * 2;
            camera.Position = new Vector3(x, 2f, away ? z + 5000f : z - 5f);
            var before = twinkle.LocalScale;
            world.Step();
            if (away)
            {
                Assert.Equal(before, twinkle.LocalScale);
                continue;
            }
            float t = phase + (time.TimeSinceStart - since);
            float f = t % 1.6f;
            float k = f < 0.3f ? MathF.Sin(f / 0.3f * MathF.PI) : 0f;
            Assert.True(new Vector3(k * 0.55f, k * 0.55f, 1f) == twinkle.LocalScale,
                $"frame {frame}: t {t}, the twinkle is {twinkle.LocalScale}, expected {k * 0.55f}");
        }
    }
}
