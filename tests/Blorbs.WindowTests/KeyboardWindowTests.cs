using Engine.Platform;
using Engine.Storage;

namespace Blorbs.WindowTests;

/// <summary>The game played through its menus from the keyboard alone, keys typed through the window system.</summary>
[Collection("real window")]
public class KeyboardWindowTests
{
    [Fact]
    public void TheWholeWayFromStartToAGameAndHomeIsPlayedWithKeysAlone()
    {
        using var desktop = new DesktopSession(1366, 768);
        using (var store = SqliteKeyValueStore.Open(Path.Combine(desktop.DataFolder, "blorbs.db"), new MemoryLog()))
            store.SetInt("money", 5000);
        using var game = desktop.Start();
        game.WaitForScreen("start");

        game.Keys("Tab", "Down", "Down", "Right", "Return");
        game.WaitForScreen("settings");
        game.Keys("Tab", "Tab", "Tab", "Return");
        game.WaitForScreen("language");
        game.Keys("Escape");
        game.WaitForScreen("start");

        game.Keys("Down", "Down", "Left", "Return");
        var shop = game.WaitForScreen("shop");
        // The ring starts on the close button; the first card of the shelf is three steps on.
        var first = shop.Values.Where(b => b.Name.StartsWith("shop.skin_", StringComparison.Ordinal)).OrderBy(b => b.Y).ThenBy(b => b.X).First();
        game.Keys("Tab", "Tab", "Tab", "Return");
        while (game.WaitForScreen("shop").ContainsKey(first.Name)) { } // bought: the card has no buy button any more
        game.Keys("Escape");
        game.WaitForScreen("start");

        game.Keys("Return");
        game.WaitForScreen("classic");
        game.Keys("Escape");
        game.WaitForScreen("classic pause");
        game.Keys("Down", "Down", "Return");
        game.WaitForScreen("start");

        game.Keys("shift+Tab", "Return"); // the ring is on the first control: one step back is Quit, the last
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "quit ended the game");
        using var kept = SqliteKeyValueStore.Open(Path.Combine(desktop.DataFolder, "blorbs.db"), new MemoryLog());
        Assert.True(kept.GetInt("money") < 5000, "the purchase was paid");
    }
}
