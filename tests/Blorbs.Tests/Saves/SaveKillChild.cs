using System.Diagnostics;
using System.Globalization;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Saves;

/// <summary>
/// The player the kill tests run in a process of their own, on the real save file and the model's
/// real operations. "skin ID", "background ID" and "reset" make one change and kill themselves with
/// SIGKILL right after the store's Nth call (a group opened, a write, the delete), or end normally
/// when the change makes fewer calls. "loop" says "open." and then buys and resets until it is killed.
/// </summary>
internal static class SaveKillChild
{
    public const string Verb = "save-kill-child";

    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} STORE-FILE skin ID | background ID | reset | loop [KILL-AT] (the test runner runs the tests themselves)");
            return 64;
        }
        var log = new MemoryLog();
        using var file = SqliteKeyValueStore.Open(args[1], log);
        if (log.Lines.Count > 0 || !file.KeepsProgress)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, log.Lines));
            return 1;
        }
        var killAt = int.Parse(args[^1], CultureInfo.InvariantCulture);
        var player = KillCatalog.Player(new KillingStore(file, killAt));
        switch (args[2])
        {
            case "skin": player.BuySkin(int.Parse(args[3], CultureInfo.InvariantCulture)); break;
            case "background": player.BuyBackground(int.Parse(args[3], CultureInfo.InvariantCulture)); break;
            case "reset": ResetThroughSettings(player); break;
            case "loop": Loop(player); break;
        }
        return 0;
    }

    /// <summary>Buys whatever is left, resets, stocks up again, for ever.</summary>
    private static void Loop(PlayerModel player)
    {
        var random = new Random();
        Console.Out.WriteLine("open.");
        Console.Out.Flush();
        while (true)
        {
            var pick = random.Next(KillCatalog.SkinPrices.Length + KillCatalog.BackgroundPrices.Length);
            if (pick < KillCatalog.SkinPrices.Length)
            {
                if (pick > 1 && !player.GetSkinStatus(pick)) player.BuySkin(pick);
            }
            else if (player.GetBgStatus(pick -= KillCatalog.SkinPrices.Length) == PlayerModel.BackgroundStatus.Locked)
            {
                player.BuyBackground(pick);
            }
            if (random.Next(8) != 0) continue;
            ResetThroughSettings(player);
            KillCatalog.Stock(player);
        }
    }

    /// <summary>The settings screen's reset, by its window's yes, with the presenter the game uses.</summary>
    private static void ResetThroughSettings(PlayerModel player)
    {
        SettingsWindow window = null!;
        _ = new HeadlessHost(scene =>
        {
            var root = scene.CreateEmpty("settings");
            window = root.AddComponent<SettingsWindow>();
            window.musicSlider = scene.CreateEmpty("music", root).AddComponent<Slider>();
            window.effectsSlider = scene.CreateEmpty("effects", root).AddComponent<Slider>();
            window.resetQuestion = scene.CreateEmpty("question", root);
        });
        var presenter = new SettingsPresenter(player, window, onExit: null, onLanguage: null);
        presenter.OnOpen();
        window.OnResetProgress();
        presenter.OnClose();
    }

    /// <summary>Passes every call to the save file and kills the process right after the Nth that changes something.</summary>
    private sealed class KillingStore(SqliteKeyValueStore inner, int killAt) : IKeyValueStore
    {
        private int _calls;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { inner.SetInt(key, value); Called(); }
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); Called(); }
        public void SetString(string key, string value) { inner.SetString(key, value); Called(); }
        public void DeleteAll() { inner.DeleteAll(); Called(); }

        public StoreGroup Group()
        {
            var group = inner.Group();
            Called();
            return group;
        }

        private void Called()
        {
            if (++_calls == killAt) Process.GetCurrentProcess().Kill();
        }
    }
}
