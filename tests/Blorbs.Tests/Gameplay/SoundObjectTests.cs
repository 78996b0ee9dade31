/*
 * Checks how long one-shot sounds are heard and how long the objects that play them stay in the
 * scene. The two are timed separately: the recorded play runs on real time, while its object waits
 * for the clip's length in scaled time, even when the sound is stopped early. The tests create
 * sound objects from the templates, or place an impostor that brings its own, and compare the
 * recorded plays with the clip that RandomClipPlayer reports as Playing.
 */
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Physics;

namespace Blorbs.Tests.Gameplay;

public class SoundObjectTests
{
    public enum Fate { FallsOut, Swept, Tapped, TappedAfterTheClip }

    [Theory]
    [InlineData(Fate.FallsOut)]
    [InlineData(Fate.Swept)]
    [InlineData(Fate.Tapped)]
    [InlineData(Fate.TappedAfterTheClip)]
    public void ImpostorAppearancePlaysToItsEndUnlessTheImpostorIsTapped(Fate fate)
    {
        var game = new GameplayScene(seed: 9);
        // Quiet Arcade spawning keeps thrown impostors away, so the single appearance play found
        // below belongs to the placed one.
        game.StartQuietArcade();
        var impostor = (Impostor)game.Place(game.Content.Templates.Impostor, new(0f, 1f));
        game.Step();
        var play = Assert.Single(game.Audio.Plays, p => game.Content.Sounds.ImpostorAppearances.Contains(p.Clip));
        Assert.Same(play.Clip, impostor.AppearClipPlayer!.Playing);

        switch (fate)
        {
            // Place left the impostor floating, so it needs its gravity back to drop out of view.
            case Fate.FallsOut:
                ((Engine.Core.Component)impostor).GetComponent<Rigidbody2D>()!.GravityScale = 1f;
                break;
            case Fate.Swept:
                impostor.SafeDestroy();
                break;
            case Fate.Tapped:
                game.Run(0.3f);
                game.Tap(impostor);
                break;
            case Fate.TappedAfterTheClip:
                // The clip has already run out when this tap lands, so the full length is still
                // expected.
                game.Run(play.Clip.Length + 0.2f);
                game.Tap(impostor);
                break;
        }
        game.Run(3f);

        Assert.True(((Engine.Core.Component)impostor).GameObject.IsDestroyed);
        var heard = play.EndTime - play.StartTime;
        // The tap comes after 0.3 s and takes effect a frame or so later, hence the small margin
        // above 0.3.
        if (fate == Fate.Tapped) Assert.InRange(heard, 0.3, 0.4);
        else Assert.Equal(play.Clip.Length, heard, 3);
        if (fate is Fate.Tapped or Fate.TappedAfterTheClip) Assert.Equal(0, game.Arcade.Points);
        // The sound object is gone once its clip has run out, whatever happened to the impostor.
        Assert.True(impostor.AppearClipPlayer.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void OneShotObjectIsRemovedAfterItsClipsLengthInScaledTime(float timeScale)
    {
        // Short frames keep the rounding small: the 0.03 s allowed at the end of the test are
        // three of them.
        var game = new GameplayScene(seed: 2, frameTime: 0.01f);
        game.Scene.Time.TimeScale = timeScale;
        var sound = game.Scene.Create(game.Content.Templates.PopSound);
        var player = sound.GetComponent<RandomClipPlayer>()!;
        var realStart = game.Scene.Time.UnscaledTime;

        // The result is ignored because at time scale 0 the wait is meant to run out with the
        // object still there.
        game.StepUntil(() => sound.IsDestroyed, 3f);

        var clip = player.Playing!;
        // The menu song may be among the recorded plays, so it is filtered out before exactly one
        // is demanded.
        var play = Assert.Single(game.Audio.Plays, p => !ReferenceEquals(p.Clip, game.Content.Sounds.MenuSong));
        Assert.Same(clip, play.Clip);
        // The sound itself runs on real time; the object waits on scaled time.
        Assert.Equal(clip.Length, play.EndTime - play.StartTime, 3);
        if (timeScale == 0f)
        {
            Assert.False(sound.IsDestroyed);
            game.Scene.Time.TimeScale = 1f;
            game.StepUntil(() => sound.IsDestroyed, 1f);
            Assert.True(sound.IsDestroyed);
            return;
        }
        // At half speed a clip of 0.4 s, for example, keeps its object for 0.4 / 0.5 = 0.8 s of
        // real time. Scale 0 has returned above, so nothing is divided by zero.
        Assert.InRange(game.Scene.Time.UnscaledTime - realStart, clip.Length / timeScale, clip.Length / timeScale + 0.03f);
    }

    [Fact]
    public void StoppingEarlySilencesAtOnceButTheObjectStaysForTheFullLength()
    {
        var game = new GameplayScene(seed: 2, frameTime: 0.01f);
        var sound = game.Scene.Create(game.Content.Templates.ImpostorAppearanceSound);
        var player = sound.GetComponent<RandomClipPlayer>()!;
        game.Run(0.2f);
        player.Stop();
        game.Step();
        var play = Assert.Single(game.Audio.Plays, p => !ReferenceEquals(p.Clip, game.Content.Sounds.MenuSong));
        Assert.NotNull(play.StopTime);
        Assert.False(sound.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(sound.IsDestroyed);
        // Some 0.2 s have already passed, so one more full clip length is enough to reach the
        // removal.
        game.Run(player.Playing!.Length);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void EachOfThreeClipsIsPickedAboutAThirdOfTheTime()
    {
        var game = new GameplayScene(seed: 12);
        var players = Enumerable.Range(0, 300)
            .Select(_ => game.Scene.Create(game.Content.Templates.ImpostorAppearanceSound).GetComponent<RandomClipPlayer>()!)
            .ToList();
        game.Step();
        var counts = players.GroupBy(p => p.Playing!.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, counts.Count);
        // 300 picks give 100 per clip on average with a standard deviation of about 8, so a margin
        // of 30 is wide for an even choice yet catches a clear bias.
        Assert.All(counts.Values, c => Assert.InRange(c, 70, 130));
    }
}
