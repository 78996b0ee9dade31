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
    /// In play, after two games (the hints of a player's first meetings with each kind are shaped
    /// once in a lifetime), every character, burst, sound and pop-up comes back from its template's
    /// kept objects, and what is left is the odd new high: a sky busier than any before needs a
    /// body's shapes built once more.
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

    private static bool Busy(Workload w, long made) => w.Name switch
    {
        "rage" => made > 500,
        "arcade taps" => made > 100,
        "slider drag" => w.Writes > 1000,
        "shop scroll" => w.Screens._shopWindow.IsShown,
        _ => w.Screens._startWindow.IsShown,
    };
}
