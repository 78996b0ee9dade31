using Blorbs.Content;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Startup;

public sealed class GamePreparationTests
{
    [Fact]
    public async Task TheContentAndTheSaveFileComeFromTheWorkerAndThePicturesArePaintedForTheWindow()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Blorbs.GameMechanics.PlayerStoreKeys.CurrentBackground, 2);
        using var prepared = GamePreparation.Start(new MemoryLog(), () => store, warmUp: true, viewHeightPixels: 960);

        Assert.Same(store, prepared.Store);
        // The song is only heard: it is made after the first frame (Windows makes it at once), and
        // a play waits for it rather than making it on the main thread.
        var song = prepared.Content.Sounds.MenuSong;
        if (!OperatingSystem.IsWindows())
        {
            Assert.True(song.IsComing);
            Assert.False(song.HasSamples);
        }
        // The rest of the warm-up waits for the window's first frame.
        prepared.FramePresented();
        await prepared.WarmedUp;
        await Task.Run(() => SpinWait.SpinUntil(() => !song.IsComing, TimeSpan.FromSeconds(30)));
        Assert.True(song.HasSamples);
        var art = prepared.Content.Art;
        Assert.True(art.Themes[2].Backdrop.IsPainted);
        Assert.False(art.Themes[0].Backdrop.IsPainted);
        Assert.Equal(0.5f, art.Colours[0].Crewmate.PaintScale);
    }

    [Fact]
    public void ASaveFileThatCannotBeOpenedReportsItsOwnExceptionAndDisposalStillWorks()
    {
        var prepared = GamePreparation.Start(new MemoryLog(), () => throw new IOException("disk gone"), warmUp: false, viewHeightPixels: 960);

        // The window asks for the save file before the content is made: it hears the same.
        Assert.Equal("disk gone", Assert.Throws<IOException>(() => prepared.OpenedStore).Message);
        Assert.Equal("disk gone", Assert.Throws<IOException>(() => prepared.Content).Message);
        prepared.Dispose();
    }
}
