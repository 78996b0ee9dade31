/*
 * Checks the ball, a character that grows after SetBlorb and falls out of the field. BallTemplate
 * builds one with its colliders, child markers and sounds wired up by hand, and the physics tests
 * use it as well. One test lets each kind of ball grow and fall and then reads the lives; the
 * other clicks a ball directly and inspects the burst.
 */
using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.Tests.Gameplay;

public class BallTests
{
    /// <summary>A ball as a scene would carry it: both collider shapes, a hidden bonus marker and outline.</summary>
    internal static ObjectTemplate BallTemplate(GameplayContent content) => new("Ball", root =>
    {
        root.Tag = "Ball";
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<Rigidbody2D>();
        var ball = root.AddComponent<Ball>();
        ball.defaultCollider = root.AddComponent<PolygonCollider2D>();
        ball.defaultCollider.Points = BlorbOutline.Points();
        ball.imposterCollider = root.AddComponent<PolygonCollider2D>();
        ball.imposterCollider.Points = BlorbOutline.Points(1.06f);
        // Starts disabled, as the two child objects start inactive, so the test can tell that
        // SetBlorb turned on just the parts that belong to the chosen type.
        ball.imposterCollider.Enabled = false;
        var marker = root.Scene.CreateEmpty("Bonus", root);
        ball.bonus = marker.AddComponent<SpriteRenderer>();
        marker.SetActive(false);
        var outline = root.Scene.CreateEmpty("Outline", root);
        ball.impostorOutline = outline.AddComponent<SpriteRenderer>();
        outline.SetActive(false);
        ball.BlorbInfos = content.Catalogs.BlorbInfos;
        ball.ParticleSystemTemplate = content.Templates.PopBurst;
        ball.PopSound = content.Templates.PopSound;
        ball.ImposterSound = root.AddComponent<AudioSource>();
        ball.ImposterSound.Clip = content.Sounds.ImpostorAppearances[0];
    });

    [Theory]
    [InlineData(Ball.BlorbType.Default, 2)]
    [InlineData(Ball.BlorbType.Bonus, 3)]
    [InlineData(Ball.BlorbType.Impostor, 3)]
    public void OnlyAnOrdinaryBallCostsALifeWhenItFallsOut(Ball.BlorbType type, int livesAfter)
    {
        var game = new GameplayScene(seed: 4);
        // The huge interval keeps further characters from spawning, and those already there are
        // destroyed below. Otherwise a stray miss would cost a life and spoil the count.
        game.Classic.SpawnInterval = 10_000f;
        game.StartClassic();
        foreach (var b in game.Live()) b.SafeDestroy();
        var obj = game.Scene.Create(BallTemplate(game.Content), new Vector3(0f, 0f, 0f));
        var ball = obj.GetComponent<Ball>()!;
        ball.SetBlorb(0.1f, type, game.Controller);
        game.Run(1f);

        // Absolute values, so that a mirrored ball with a negative X scale is measured by size
        // alone.
        var grown = Vector3.Abs(obj.Transform.LocalScale);
        // Starting scale by type. After one second at a rate of 0.1 an impostor ball measures
        // about 3.7 * 1.1 = 4.07, the others about 1.1.
        var size = type == Ball.BlorbType.Impostor ? 3.7f : 1f;
        // A tenth of the starting size per second (the growth starts in the frame it is set up).
        Assert.InRange(grown.X, size * 1.1f, size * 1.1f + size * 0.1f * 2 * game.Host.FrameTime);
        Assert.Equal(grown.X, grown.Y, 4);
        Assert.Equal(type == Ball.BlorbType.Impostor, ball.imposterCollider.Enabled);
        Assert.Equal(type == Ball.BlorbType.Bonus, ball.bonus.GameObject.ActiveSelf);
        Assert.True(game.StepUntil(() => obj.IsDestroyed, 10f));
        Assert.Equal(livesAfter, game.Classic.CurLives);
    }

    [Fact]
    public void TappedBallBurstsWithItsColoursSmallSprite()
    {
        var game = new GameplayScene(seed: 4);
        var obj = game.Scene.Create(BallTemplate(game.Content), Vector3.Zero);
        var ball = obj.GetComponent<Ball>()!;
        // No growth is needed here; the call gives the ball its Info, whose small sprite the burst
        // must use.
        ball.SetBlorb(0f, Ball.BlorbType.Default, game.Controller);
        ball.Clicked();
        game.Step();
        var burst = Assert.Single(game.Components<Engine.Effects.ParticleBurst>());
        Assert.Same(ball.Info!.miniSprite, burst.GetSprite(0));
        Assert.True(obj.IsDestroyed);
    }
}
