using Engine.Audio;

namespace Blorbs.WindowTests;

/// <summary>The interface is heard in the real window: a button's click, and the shop's refusal when the coins do not reach.</summary>
public class InterfaceSoundWindowTests
{
    [Fact]
    public void AButtonClicksAndATooDearSkinIsRefusedAloud()
    {
        var clips = CapturedSound.Exported("click", "refusal", "purchase");
        using var game = new GameWindow();
        var reports = new ScreenReports(game);
        game.Click(reports.WaitFor("start", "start.shop")["start.shop"]);
        var shop = reports.WaitFor("shop", "shop.close");
        var card = shop.Values.First(r => r.Name.StartsWith("shop.skin_", StringComparison.Ordinal));
        game.Click(card);
        reports.WaitFor("shop", "shop.ok");
        // Two seconds more of the capture: on a busy machine the output can run behind the screen.
        CapturedSound.WaitFor(game, 2.0);
        game.Close();

        var recording = WavFile.Read(game.WavePath);
        // No coins, so nothing is bought: the purchase chime shows what an unheard sound scores.
        var unrelated = SoundMatch.BestMatch(recording, clips["purchase"]);
        var refusal = SoundMatch.BestMatch(recording, clips["refusal"]);
        var click = SoundMatch.BestMatch(recording, clips["click"]);
        Assert.True(refusal > 0.5 && refusal > unrelated + 0.15, $"the refusal is heard (match {refusal:0.00}, unrelated {unrelated:0.00})");
        // The click is a few hundredths of a second under the menu's song: it matches less closely,
        // 0.29-0.4 in runs on a busy machine, against about 0.06 for a sound never played.
        Assert.True(click > 0.25 && click > unrelated + 0.2, $"the buttons click (match {click:0.00}, unrelated {unrelated:0.00})");
    }
}
