/*
 * Feeds one handwritten trace line to BlorbSighting.ParseLine and checks the kinds, their order
 * and sample numbers.
 */
namespace Blorbs.WindowTests;

public class BlorbSightingTests
{
    [Fact]
    public void EveryKindIsReadWholeWithItsNumbers()
    {
        // Parsing starts at the third token, so "blorbs" and "120" yield no sighting.
        var line = "blorbs 120 Crewmate:10:20:-3:4 Metal_crewmate:1:2:3:4 Frozen_crewmate:5:6:7:8 Rage_crewmate:9:10:11:12 Super_crewmate:0:0:0:-900 Impostor:3:3:3:3";

        var sightings = BlorbSighting.ParseLine(line).ToList();

        Assert.Equal(["Crewmate", "Metal crewmate", "Frozen crewmate", "Rage crewmate", "Super crewmate", "Impostor"], sightings.Select(s => s.Kind));
        Assert.Equal(new BlorbSighting("Crewmate", 10, 20, -3, 4), sightings[0]);
        Assert.Equal(-900f, sightings[4].VelocityY);
    }
}
