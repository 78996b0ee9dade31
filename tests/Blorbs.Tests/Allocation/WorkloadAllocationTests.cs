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

    private static bool Busy(Workload w, long made) => w.Name switch
    {
        "rage" => made > 500,
        "arcade taps" => made > 100,
        "slider drag" => w.Writes > 1000,
        "shop scroll" => w.Screens._shopWindow.IsShown,
        _ => w.Screens._startWindow.IsShown,
    };
}
