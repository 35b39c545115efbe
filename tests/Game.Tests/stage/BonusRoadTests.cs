/*
 * Checks a bonus road piece, the generator that makes and sizes it, and the demo row built from
 * such pieces. The constructor spawns a generator with a template and a length of 20, and Piece
 * asks it for a new road and returns the result. Most tests then read the piece's transforms,
 * sprites, material or particle systems directly. The demo tests call BonusRoadDemo instead, which
 * looks for a goal in the world and takes its place from it.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Stage;

public sealed class BonusRoadTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BonusRoadGenerator _generator;

    public BonusRoadTests()
    {
        _generator = _world.Spawn<BonusRoadGenerator>("Generator", g =>
        {
            g.m_bonusRoadBase = BonusRoadTemplate.Create();
            g.m_zScale = 20f;
        });
        _generator.Transform.Position = new Vector3(0f, 0f, 300f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Generating replaces the generator's current piece, so a piece from an earlier call must not
    /// be used after a second one.
    /// </summary>
    private BonusRoad Piece(float width = 10f)
    {
        _generator.GenerateBonusRoad(width);
        return _generator.GetBonusRoad()!;
    }

    [Fact]
    public void APieceIsSizedToTheWidthAndTheGeneratorsLength()
    {
        var piece = Piece(3f);
        var road = piece.m_road!;

        // The length goes on the road's root and the width on its main part alone. The edges
        // therefore sit at half the width: 3 / 2 = 1.5 to either side.
        Assert.Equal(new Vector3(1f, 1f, 20f), road.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, 1f, 1f), road.m_main.LocalScale);
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), road.m_left.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), road.m_right.LocalPosition);
        // The bottom part takes the width of 3 on its Z axis, not on X.
        Assert.Equal(new Vector3(1f, 1.1f, 3f), piece.m_bottom!.LocalScale);
        Assert.Equal(piece.m_goalTarget!.LocalPosition.Z, piece.m_particleParent!.LocalPosition.Z);
        Assert.Same(_generator.Transform, piece.Transform.Parent);
        // The generator stands at z 300, and the goal target of its piece is at that same world
        // position.
        Assert.Equal(new Vector3(0f, 0f, 300f), piece.GetGoalTargetPos());
    }

    [Fact]
    public void GeneratingTwiceLeavesOnePiece()
    {
        var first = Piece();
        var second = Piece();
        // A frame runs before the first piece is expected to be gone from the scene and from the
        // generator's children.
        _world.Step();

        Assert.False(first.IsAlive());
        Assert.True(second.IsAlive());
        Assert.Single(_generator.Transform.Children);
        Assert.Same(second, _generator.GetBonusRoad());
    }

    /// <summary>
    /// Each side of the point is read as one whole number and used as a sprite index, so 12.25
    /// shows sprites 12 and 25. Anything after a second point is ignored: 3.1.4 shows 3 and 1.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1, 5)]
    [InlineData("2.0", 2, 0)]
    [InlineData("12.25", 12, 25)]
    [InlineData("3.1.4", 3, 1)]
    public void ANumberShowsTheSpriteOfEachSideOfThePoint(string num, int whole, int fraction)
    {
        var piece = Piece();
        var digits = DigitSprites.For(_world.Engine).Digits;

        piece.SetNum(num);

        Assert.Equal(whole, piece.m_spriteListDisplay0!.Index);
        Assert.Equal(fraction, piece.m_spriteListDisplay1!.Index);
        Assert.Same(digits.GetSprite(whole), piece.m_spriteListDisplay0.m_spriteRenderer!.Sprite);
        Assert.Same(digits.GetSprite(fraction), piece.m_spriteListDisplay1.m_spriteRenderer!.Sprite);
    }

    /// <summary>
    /// The refused forms are a text without a point, a side that isn't a number, a negative number
    /// and an empty text.
    /// </summary>
    [Theory]
    [InlineData("15")]
    [InlineData("1.x")]
    [InlineData("-1.5")]
    [InlineData("")]
    public void TextThatIsNotAMultiplierIsRefusedAndChangesNothing(string num)
    {
        var piece = Piece();
        // A valid number is set first, so that a refused text that changed just one display would
        // show up.
        piece.SetNum("1.2");

        piece.SetNum(num);

        Assert.Equal((1, 2), (piece.m_spriteListDisplay0!.Index, piece.m_spriteListDisplay1!.Index));
        Assert.Single(_world.Errors);
    }

    [Fact]
    public void TintRainbowAndParticlesReachTheSurfaceAndEverySystem()
    {
        var piece = Piece();
        var tint = new Color(0.5f, 0.8f, 1f);
        var material = piece.m_road!.m_meshRenderer.Material;

        piece.SetColor(tint);
        Assert.Equal(tint, material.Color);
        piece.SetRainbow();
        Assert.Same(piece.m_rainbow, material.MainTexture);

        piece.PlayParticle();
        Assert.All(piece.m_particleSystem!, s => Assert.True(s!.IsPlaying));
        piece.StopParticle();
        // Stopping is judged by the emission, not by IsPlaying.
        Assert.All(piece.m_particleSystem!, s => Assert.False(s!.IsEmitting));
    }

    [Fact]
    public void TheDemoRowStandsBeyondTheGoalNumberedAndEndsInARainbow()
    {
        // The goal has to exist before Build, which places the row from its position.
        _world.Spawn<Goal>("Goal").Transform.Position = new Vector3(0f, 0f, 250f);

        var first = BonusRoadDemo.Build(_world.Engine)!;
        // The second build has to remove the first row, so repeated calls don't pile up pieces.
        var row = BonusRoadDemo.Build(_world.Engine)!;
        _world.Step();

        Assert.False(first.IsAlive());
        var pieces = row.GetComponentsInChildren<BonusRoad>();
        Assert.Equal(3, pieces.Count);
        // Half the length is taken off the piece's position to get its near edge, which may touch
        // the goal at 250 but not reach in front of it.
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Z - BonusRoadTemplate.Length / 2 >= 250f));
        Assert.Equal(["1.2", "1.5", "2.0"], pieces.Select(p => $"{p.m_spriteListDisplay0!.Index}.{p.m_spriteListDisplay1!.Index}"));
        Assert.Same(pieces[2].m_rainbow, pieces[2].m_road!.m_meshRenderer.Material.MainTexture);
        Assert.NotEqual(pieces[0].m_road!.m_meshRenderer.Material.Color, pieces[1].m_road!.m_meshRenderer.Material.Color);
        Assert.True(pieces[2].m_particleSystem![0]!.IsPlaying);
    }

    [Fact]
    public void TheDemoWithoutARunningStageWarnsAndBuildsNothing()
    {
        // Having no goal is an expected case: the caller gets null and a warning, not an
        // exception.
        Assert.Null(BonusRoadDemo.Build(_world.Engine));
        Assert.Equal(["Bonus road: no goal in the running stage"], _world.Warnings);
    }
}
