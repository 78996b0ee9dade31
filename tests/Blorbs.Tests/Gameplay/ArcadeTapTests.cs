/*
 * Plays arcade mode through simulated taps and checks points, notifications, combos, sounds and
 * the countdown. Each test builds a Table, which hooks the notification event and then starts a
 * quiet arcade. The test places characters at chosen points, taps them and steps frames, then
 * reads the results from the scene and from the Table's lists. A tap takes effect in the step that
 * follows it, so anything the tap may destroy or change, such as an aim point, is read before that
 * step.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Tests.Gameplay;

public class ArcadeTapTests
{
    /// <summary>
    /// One raised notification. A record struct compares by value, so a whole list of them can be
    /// checked against literals in one assert.
    /// </summary>
    public readonly record struct Shown(Notification Kind, int Value, int Points, Vector2 Pos, float Delay);

    private sealed class Table
    {
        public Table(int seed = 4)
        {
            // The handler is attached before the arcade starts, so a notification raised during
            // the start would be recorded too and break the tests that expect an empty list.
            Game = new GameplayScene(seed);
            // Tap points come back through the screen, so they are compared to a thousandth.
            Game.Arcade.ShowNotification += (k, v, p, pos, d) =>
            {
                // Both lists grow together, so index i means the same notification in each; the
                // combo test pairs them that way.
                Shown.Add(new Shown(k, v, p, Round(pos), d));
                ShownAt.Add(Game.Scene.Time.UnscaledTime);
            };
            Game.StartQuietArcade();
        }

        public GameplayScene Game { get; }
        public GameTemplatesView T => new(Game);
        public List<Shown> Shown { get; } = new();

        /// <summary>Unscaled time of each notification in <see cref="Shown"/>.</summary>
        public List<double> ShownAt { get; } = new();

        /// <summary>When each play of the clip started.</summary>
        public List<double> PlaysOf(Engine.Audio.AudioClip clip) =>
            Game.Audio.Plays.Where(p => p.Clip == clip).Select(p => p.StartTime).ToList();

        /// <summary>
        /// Taps and runs one frame, so the outcome can be asserted right after the call. Calling it
        /// repeatedly puts each tap in its own frame, which is what builds a combo here.
        /// </summary>
        public void TapAndStep(IBlorb blorb)
        {
            Game.Tap(blorb);
            Game.Step();
        }
    }

    /// <summary>Short names for the templates the tests place.</summary>
    private readonly struct GameTemplatesView(GameplayScene game)
    {
        public ObjectTemplate Crewmate => game.Content.Templates.Crewmate;
        public ObjectTemplate Impostor => game.Content.Templates.Impostor;
        public ObjectTemplate Metal => game.Content.Templates.Metal;
        public ObjectTemplate Rage => game.Content.Templates.Rage;
        public ObjectTemplate Frozen => game.Content.Templates.Frozen;
        public ObjectTemplate Super => game.Content.Templates.SuperCrewmate;
    }

    /// <summary>
    /// Rounds to three decimals. Adding 0f turns a negative zero into plain zero: -0.0002 rounds to
    /// -0, and -0 + 0 gives 0.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f);

    /// <summary>
    /// Counts the bursts present in the scene by object name. Earlier bursts are still there a few
    /// frames later, so the number climbs with quick taps: 1, then 2 for the metal armour.
    /// </summary>
    private static int Count(GameplayScene game, string objectName) =>
        game.Components<ParticleBurst>().Count(b => b.GameObject.Name == objectName);

    [Fact]
    public void MetalCrewmateNeedsThreeTapsAndPaysFiveOnTheLast()
    {
        var table = new Table();
        var game = table.Game;
        var metal = (MetalCrewmate)game.Place(table.T.Metal, new(0.5f, 1f));
        var armour = metal.ArmorRenderer;
        Assert.Equal(game.Content.Catalogs.Art.Extras.MetalArmour, armour.Sprite);

        // The first two taps only wear down the armour: half armour after one, renderer off after
        // two. Neither pays points or shows a notification.
        table.TapAndStep(metal);
        Assert.Equal((1, 0, 1), (metal.ClickCount, game.Arcade.Points, Count(game, "Metal burst")));
        Assert.Same(metal.HalfArmor, armour.Sprite);
        table.TapAndStep(metal);
        Assert.Equal((2, 0, 2), (metal.ClickCount, game.Arcade.Points, Count(game, "Metal burst")));
        Assert.False(armour.Enabled);
        Assert.Empty(table.Shown);
        Assert.False(metal.GameObject.IsDestroyed);

        // The aim point is taken before the last tap, because that tap destroys the object and the
        // notification has to carry this position.
        var at = Round(game.Aim(metal));
        table.TapAndStep(metal);
        Assert.True(metal.GameObject.IsDestroyed);
        Assert.Equal(5, game.Arcade.Points);
        Assert.Equal([new Shown(Notification.Plus, 0, 5, at, 0f)], table.Shown);
        var final = Assert.Single(game.Components<ParticleBurst>(), b => b.GameObject.Name == "Pop burst");
        Assert.Contains(metal.Info!.miniSprite, Enumerable.Range(0, final.SpriteCount).Select(final.GetSprite));
        // Every tap is a combo hit.
        Assert.Equal(3, game.Controller.ComboLength);
        game.Step();
        Assert.Equal(3, game.Audio.Plays.Count(p => p.Clip == game.Content.Sounds.MetalHit));
    }

    [Fact]
    public void RageTapThrowsTwentyToTwentyNinePlainCrewmatesInQuickSuccession()
    {
        var table = new Table();
        var game = table.Game;
        var rage = game.Place(table.T.Rage, new(0f, 2f));
        Assert.Null(rage.Info);
        var points = game.Arcade.Points;

        table.TapAndStep(rage);
        Assert.Equal(1, game.Controller.ComboLength);
        var tappedAt = game.Scene.Time.UnscaledTime;
        // At most 29 throws leave 28 gaps of about 0.4 s, or 11.2 s, so 12 s is enough for the
        // longest burst to finish.
        game.Run(12f);

        // The burst starts with its fanfare, once.
        Assert.Equal(tappedAt, Assert.Single(table.PlaysOf(game.Content.Sounds.Bonus)), 0.05);
        Assert.Empty(table.PlaysOf(game.Content.Sounds.Notification));

        Assert.Equal(points, game.Arcade.Points);
        var burst = game.Spawns.Where(s => s.At > game.StartedAt && s.Type == IBlorb.BlorbType.Crewmate).ToList();
        Assert.InRange(burst.Count, 20, 29);
        foreach (var s in burst)
            Assert.Same(s.Blorb.Info!.crewmateSprite, s.Object.GetComponent<SpriteRenderer>()!.Sprite);
        // Gaps run from 0.1 to 0.4 s. A throw can only happen on a frame, so it may come up to one
        // frame late; the extra thousandth absorbs float rounding.
        for (var i = 1; i < burst.Count; i++)
            Assert.InRange(burst[i].At - burst[i - 1].At, 0.1f - 0.001f, 0.4f + game.Host.FrameTime + 0.001f);
    }

    [Fact]
    public void FrozenTapHalvesTheSpeedAndHoldsTheCountdownForTenRealSeconds()
    {
        var table = new Table();
        var game = table.Game;
        var frozen = game.Place(table.T.Frozen, new(-0.5f, 1f));
        table.TapAndStep(frozen);
        // Read after the tap's frame, so this is the value at which the countdown stands still.
        var held = game.Arcade.CurTimer;
        Assert.Equal(game.Scene.Time.UnscaledTime, Assert.Single(table.PlaysOf(game.Content.Sounds.Notification)), 0.05);
        Assert.Empty(table.PlaysOf(game.Content.Sounds.Bonus));

        // Stops just short of ten seconds, and the next run of 0.2 s crosses the end. Together
        // they pin the length of the effect between 9.9 and 10.1 s of unscaled time, although the
        // time scale is 0.5 meanwhile.
        game.Run(9.9f);
        Assert.Equal(0.5f, game.Scene.Time.TimeScale);
        Assert.True(game.Controller.IsTimerHeld);
        Assert.Equal(held, game.Arcade.CurTimer);

        game.Run(0.2f);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // The hold ended about 0.1 s before this run, so roughly 1.1 s should have left the
        // countdown; the range of 0.9 to 1.2 allows for frame steps.
        game.Run(1f);
        Assert.InRange(game.Arcade.CurTimer, held - 1.2f, held - 0.9f);
    }

    [Fact]
    public void ImpostorTapCostsTenNeverBelowZeroAndEndsBothBonuses()
    {
        var table = new Table();
        var game = table.Game;
        // Starting from 4 points makes the ten-point penalty overshoot: 4 - 10 would be -6, but
        // the score stops at 0 while the notification still reports the full 10.
        game.Arcade.OnChangePoints(4);
        var rage = game.Place(table.T.Rage, new(-1f, 3f));
        var frozen = game.Place(table.T.Frozen, new(1f, 3f));
        var impostor = (Impostor)game.Place(table.T.Impostor, new(0f, 0f));
        table.TapAndStep(rage);
        table.TapAndStep(frozen);
        // One second leaves both bonuses running: even the shortest burst, 20 throws with 19 gaps
        // of 0.1 s, takes 1.9 s. Without that, the later checks could not show that the impostor
        // cut them off.
        game.Run(1f);
        Assert.Equal(0.5f, game.Scene.Time.TimeScale);

        var at = Round(game.Aim(impostor));
        table.TapAndStep(impostor);
        // Spawn count just after the impostor tap. It must be the same three seconds later, which
        // shows that the burst has stopped.
        var thrown = game.Spawns.Count;

        Assert.Equal(0, game.Arcade.Points);
        Assert.Equal([new Shown(Notification.Minus, 0, 10, at, 0f)], table.Shown);
        Assert.True(impostor.GameObject.IsDestroyed);
        Assert.Equal(1, Count(game, "Bone burst"));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.False(game.Controller.IsTimerHeld);
        var timer = game.Arcade.CurTimer;
        game.Run(3f);
        Assert.Equal(thrown, game.Spawns.Count);
        // Three seconds of run time take about three from the countdown, so it is neither held nor
        // slowed any more.
        Assert.InRange(game.Arcade.CurTimer, timer - 3.1f, timer - 2.9f);
    }

    /// <summary>
    /// Each row holds the hits to play, the notifications expected in order, and the final score. A
    /// crewmate tap pays 1 and a finished combo of three or more pays its length again. So "3 3 3"
    /// gives 9 + 9 + 10 for the row = 28, and "3 3 I 3" gives 12 - 10 + 6 = 8.
    /// </summary>
    public static TheoryData<string, Shown[], int> Combos => new()
    {
        { "2", [], 2 },
        { "3", [new(Notification.ComboOf, 3, 3, Vector2.Zero, 0)], 6 },
        { "10", [new(Notification.MaxCombo, 0, 10, Vector2.Zero, 0)], 20 },
        {
            "3 3 3",
            [
                new(Notification.ComboOf, 3, 3, Vector2.Zero, 0), new(Notification.ComboOf, 3, 3, Vector2.Zero, 0),
                new(Notification.ComboOf, 3, 3, Vector2.Zero, 0), new(Notification.ComboInRow, 3, 10, new(0, 2), 1),
            ],
            28
        },
        {
            // An impostor tap resets the series: the third combo does not make a row.
            "3 3 I 3",
            [
                new(Notification.ComboOf, 3, 3, Vector2.Zero, 0), new(Notification.ComboOf, 3, 3, Vector2.Zero, 0),
                new(Notification.Minus, 0, 10, new(0, 0), 0), new(Notification.ComboOf, 3, 3, Vector2.Zero, 0),
            ],
            8
        },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void CombosPayWhenTheyEnd(string hits, Shown[] expected, int points)
    {
        var table = new Table();
        foreach (var part in hits.Split(' ')) Play(table, part);
        Assert.Equal(expected, table.Shown);
        Assert.Equal(points, table.Game.Arcade.Points);
        // A combo pop-up that shows at once is heard in its frame, by its own chime, and only by it.
        var sounds = table.Game.Content.Sounds;
        // In-row notifications are left out because they carry a delay of 1 and so do not show at
        // once. Distinct merges entries that share a frame.
        var comboTimes = table.ShownAt.Where((_, i) => table.Shown[i].Kind is Notification.ComboOf or Notification.MaxCombo).Distinct().ToList();
        Assert.Equal(comboTimes, table.PlaysOf(sounds.ComboOfChime).Concat(table.PlaysOf(sounds.MaxComboChime)).Distinct().Order());
    }

    [Fact]
    public void CombosInARowClimbFiveLevelsAndStop()
    {
        var table = new Table();
        // Eighteen combos make six groups of three, one more than there are levels, so the last
        // group shows that no sixth row is paid.
        for (var i = 0; i < 18; i++) Play(table, "3");
        var rows = table.Shown.Where(s => s.Kind == Notification.ComboInRow).Select(s => (s.Value, s.Points)).ToList();
        Assert.Equal([(3, 10), (6, 20), (9, 30), (12, 40), (15, 50)], rows);
        Assert.Equal(18, table.Shown.Count(s => s.Kind == Notification.ComboOf));
        // 54 taps at one point each, 18 combos at three points each, and rows worth 10 + 20 + 30 +
        // 40 + 50 = 150.
        Assert.Equal(54 + 54 + 150, table.Game.Arcade.Points);
        Assert.Equal(5, table.Game.Controller.ComboLevel);
    }

    /// <summary>A run of crewmate hits one frame apart, then more than half a second of countdown; "I" taps an impostor at the origin.</summary>
    private static void Play(Table table, string part)
    {
        var game = table.Game;
        if (part == "I")
        {
            table.TapAndStep(game.Place(table.T.Impostor, Vector2.Zero));
            return;
        }
        var n = int.Parse(part, System.Globalization.CultureInfo.InvariantCulture);
        var placed = new List<IBlorb>();
        // Lays the crewmates out in three columns, 1.6 apart both ways, so that a tap reaches only
        // its own target. With i = 4 the place is (0, 1.6). They are all placed before the first
        // tap, so the hits follow each other frame by frame.
        for (var i = 0; i < n; i++) placed.Add(game.Place(table.T.Crewmate, new(-1.6f + 1.6f * (i % 3), 3.2f - 1.6f * (i / 3))));
        foreach (var b in placed) table.TapAndStep(b);
        game.Run(0.6f);
    }

    [Fact]
    public void SuperCrewmateTappedTwentyTimesGrowsByAFifthPaysTwentyAndVanishes()
    {
        var table = new Table();
        var game = table.Game;
        // A combo under way is dropped by a tap on the super crewmate, like by an impostor tap.
        for (var i = 0; i < 5; i++) table.TapAndStep(game.Place(table.T.Crewmate, new(-1.6f + 0.8f * i, 3.5f)));
        var super = (SuperCrewmate)game.Place(table.T.Super, new(0f, -0.5f));
        var start = ((Component)super).Transform.LocalScale;
        var pointsBefore = game.Arcade.Points;
        var firstTap = game.Scene.Time.Time;

        // One tap per frame, each 0.2 from the centre in a changing direction. The position is
        // read again each time because the body may have moved.
        for (var i = 0; i < 20; i++)
        {
            var p = ((Component)super).Transform.Position;
            game.Host.TouchWorld(new Vector2(p.X + 0.2f * MathF.Sin(i), p.Y + 0.2f * MathF.Cos(i)));
            game.Step();
        }

        Assert.Equal(20, super.TouchCount);
        Assert.Equal(pointsBefore + 20, game.Arcade.Points);
        Assert.Empty(table.Shown);
        Assert.Equal(0, game.Controller.ComboLength);
        var scale = ((Component)super).Transform.LocalScale;
        Assert.Equal(start.X * 1.2f, scale.X, 4); // a mirrored one stays mirrored
        Assert.Equal(start.Y * 1.2f, scale.Y, 4);
        Assert.Equal(20, Count(game, "Super pop"));

        Assert.True(game.StepUntil(() => ((Component)super).GameObject.IsDestroyed, 6f));
        // It vanishes 4.5 s of game time after the first tap, at most two frames late; the
        // remaining taps do not push that moment back.
        Assert.InRange(game.Scene.Time.Time - firstTap, 4.5f, 4.5f + 2 * game.Host.FrameTime);
        Assert.Equal(1, Count(game, "Super vanish"));
    }
}
