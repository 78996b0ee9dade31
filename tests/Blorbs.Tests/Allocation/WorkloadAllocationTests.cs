namespace Blorbs.Tests.Allocation;

/// <summary>
/// Real play makes no garbage frame by frame: on the menu, in rage bursts, in Arcade with taps,
/// while a volume slider is dragged (each value written to the save file) and while the shop's shelf
/// is scrolled. Only the objects the game makes (characters thrown, pops, sounds, notifications)
/// cost their own few hundred bytes each, in the frame they are made and the next, when they start;
/// every other frame allocates nothing. Twenty seconds of each, after ten of warming up.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class WorkloadAllocationTests
{
    // What making one object may cost at most, with all it starts: its parts, its routines, its texts.
    private const long MostPerObjectMade = 2048;

    public static TheoryData<string> Workloads => new(Workload.Names);

    [Theory]
    [MemberData(nameof(Workloads))]
    public void FramesAllocateNothingButTheObjectsTheyMake(string name)
    {
        using var w = Workload.Start(name);
        w.WarmUp();
        var madeBefore = w.Scene.ObjectsMade;

        var (quiet, making, made) = w.AllocatedOver(1200);

        Assert.True(Busy(w, made), $"the {name} did not run as meant ({made} objects made, {w.Writes} writes)");
        Assert.Equal(0L, quiet);
        Assert.True(making <= MostPerObjectMade * made, $"{making} B for {made} objects made");
        Assert.True(w.Scene.ObjectsMade > madeBefore || making == 0);
    }

    /// <summary>
    /// In the second game of a new save not even the characters, bursts, sounds and pop-ups made
    /// cost anything: each comes back from its template's kept objects with room for all it holds,
    /// every text the game shows (banners, first-meeting lines, combos) was made ready as the first
    /// game began, and every number's text is written already.
    /// </summary>
    [Theory]
    [InlineData("rage")]
    [InlineData("arcade taps")]
    public void TheSecondGameAllocatesNothing(string name)
    {
        using var w = Workload.Start(name);
        w.WarmUp();
        var reusedBefore = w.Scene.ObjectsReused;

        var (quiet, making, made) = w.AllocatedOver(1200);

        Assert.True(Busy(w, made), $"the {name} did not run as meant ({made} objects made)");
        Assert.Equal(made, w.Scene.ObjectsReused - reusedBefore);
        Assert.Equal(0L, quiet + making);
    }

    /// <summary>
    /// The first game of a new save lays out and draws no text once it is under way: the banners,
    /// the first-meeting lines still to come, the combo pop-ups and the pop-ups' digits are made
    /// ready in its first frames, so none is shaped mid-play (a text shaped in a frame of play was
    /// a long frame and a heap of garbage). Until the end screen, which brings texts of its own.
    /// </summary>
    [Theory]
    [InlineData("rage")]
    [InlineData("arcade taps")]
    public void TheFirstGameShapesNoTextOnceItIsUnderWay(string name)
    {
        using var w = Workload.Start(name);
        w.Step(60);
        var canvases = new List<Engine.Ui.Canvas>();
        w.Scene.FindObjectsOfType(canvases);
        long Drawn() => canvases.Sum(c => c.TextRasterizer.TextsDrawn);
        var underWay = Drawn();

        // Up to the frame before the end screen's.
        var beforeTheEnd = underWay;
        for (var i = 0; i < 6000 && !w.Screens._endWindow.IsShown; i++)
        {
            beforeTheEnd = Drawn();
            w.Step();
        }

        Assert.True(w.Screens._endWindow.IsShown, "the game came to its end");
        Assert.True(w.Parts.Models.PlayerModel.HasMet(GameMechanics.IBlorb.BlorbType.Rage), "a first-meeting line was shown");
        Assert.Equal(underWay, beforeTheEnd);
    }

    public static TheoryData<string> Screens => new("menu", "slider drag", "shop scroll");

    /// <summary>
    /// On the screens not even the objects made cost anything once a screen has been shown half a
    /// minute: the menu's flyers come back from their template's kept objects, with their bodies and
    /// shapes, and every list of the scene has had room for them from the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void NoFrameOfAScreenAllocatesOnceItsFlyersAreKept(string name)
    {
        using var w = Workload.Start(name);
        w.WarmUp(3);
        var reusedBefore = w.Scene.ObjectsReused;

        var (quiet, making, made) = w.AllocatedOver(1200);

        Assert.True(Busy(w, made) && made > 0, $"the {name} did not run as meant ({made} objects made, {w.Writes} writes)");
        Assert.Equal(made, w.Scene.ObjectsReused - reusedBefore);
        Assert.Equal(0L, quiet + making);
    }

    /// <summary>
    /// In play, after two games, every character, burst, sound and pop-up comes back from its
    /// template's kept objects, and what is left is the odd new high: a sky busier than any before
    /// needs a body's shapes built once more.
    /// </summary>
    [Theory]
    [InlineData("rage")]
    [InlineData("arcade taps")]
    public void PlayReusesEveryObjectItMakes(string name)
    {
        using var w = Workload.Start(name);
        w.WarmUp(2);
        var reusedBefore = w.Scene.ObjectsReused;

        var (quiet, making, made) = w.AllocatedOver(1200);

        Assert.True(Busy(w, made), $"the {name} did not run as meant ({made} objects made)");
        Assert.Equal(made, w.Scene.ObjectsReused - reusedBefore);
        Assert.Equal(0L, quiet);
        Assert.True(making <= 64 * made, $"{making} B for {made} objects made");
    }

    /// <summary>
    /// The first stretch of each workload, measured as the window's bench measures it: from its
    /// third second, ten seconds, in the first game of a new save. What is made for the first time
    /// there (a sky's first burst, an object first put away, a look over a fuller field than ever,
    /// the first impostor's shake) finds its room made already.
    /// </summary>
    [Theory]
    [MemberData(nameof(Workloads))]
    public void TheFirstStretchAsTheWindowMeasuresItAllocatesNothing(string name)
    {
        using var w = Workload.Start(name);
        w.Step(160);

        var (quiet, making, made) = w.AllocatedOver(600);

        Assert.True(name is not ("rage" or "arcade taps") || made > 50, $"the {name} did not run as meant ({made} objects made)");
        Assert.Equal(0L, quiet + making);
    }

    /// <summary>
    /// The runtime's table of type checks grows as new pairs of types come by, in whichever frame
    /// meets one too many (24 KB at once was seen in a first game): the game's own types give the
    /// scene enough pairs to grow it to its full size, on a worker, before play.
    /// </summary>
    [Fact]
    public void TheGamesTypesGrowTheTypeCheckTableToItsFullSize()
    {
        using var w = Workload.Start("menu");
        var types = Engine.Core.TypeCheckTable.Gather(w.Scene.AllComponents.Select(c => c.GetType()));

        // About 2,300 distinct pairs were seen to bring it to full size.
        Assert.True(Engine.Core.TypeCheckTable.Grow(types) >= 4096, $"only {types.Length} types");
        Assert.True(Engine.Core.TypeCheckTable.Grown.WaitOne(TimeSpan.FromSeconds(10)), "the scene grew it once past its first frame");
    }

    private static bool Busy(Workload w, long made) => w.Name switch
    {
        "rage" => made > 500,
        "arcade taps" => made > 100,
        "slider drag" => w.Writes > 1000,
        "shop scroll" => w.Screens._shopWindow.IsShown,
        _ => w.Screens._startWindow.IsShown,
    };
}
