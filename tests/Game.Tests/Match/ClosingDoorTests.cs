using Dorozad.Match;

namespace Dorozad.Tests.Match;

public class ClosingDoorTests
{
    // Timeline of one door: shut 0–3 s, slides open 3–3.25 s, open to 5.25 s, slides shut to 5.5 s, shut again.
    [Fact]
    public void A_closing_door_keeps_its_rhythm_and_the_navigation_follows_it()
    {
        var (run, level) = MatchScene.Started(survivor: true, running: false);
        var door = level.Pieces.ClosingDoors[0];
        var parts = door.doorParts!;
        var nav = level.Layout.Navigation;
        // Start the door's cycle afresh so the timeline above is measured from now.
        door.Enabled = false;
        door.Enabled = true;
        var centre = parts.Door.Transform.Position;
        float shutX = parts.DoorHalf1.LocalPosition.X;

        Assert.True(nav.IsDoorShut(parts));
        Assert.False(nav.Surface.IsWalkable(centre));

        run.Host.RunSeconds(3.4f);
        Assert.False(nav.IsDoorShut(parts));
        Assert.True(nav.Surface.IsWalkable(centre));
        Assert.True(parts.DoorHalf1.LocalPosition.X < shutX - 0.5f);

        run.Host.RunSeconds(2.3f);
        Assert.True(nav.IsDoorShut(parts));
        Assert.False(nav.Surface.IsWalkable(centre));
        Assert.Equal(shutX, parts.DoorHalf1.LocalPosition.X, 3);
    }

    [Fact]
    public void A_door_that_does_not_bake_never_touches_the_navigation()
    {
        var (run, level) = MatchScene.Started(survivor: true, running: false);
        var door = level.Pieces.ClosingDoors[0];
        door.Enabled = false;
        door.doesThisElementBake = false;
        var nav = level.Layout.Navigation;
        nav.SetDoorShut(door.doorParts!, false);
        door.Enabled = true;
        // Shut, open and shut again: the surface still has the doorway open, as it was left.
        foreach (float step in new[] { 0.5f, 3.2f, 2.3f })
        {
            run.Host.RunSeconds(step);
            Assert.False(nav.IsDoorShut(door.doorParts!));
            Assert.True(nav.Surface.IsWalkable(door.doorParts!.Door.Transform.Position));
        }
    }
}
