using System.Numerics;
using Mirelda.Game.WorldObjects;
using Mirelda.TestKit;

namespace Mirelda.Game.Tests.WorldObjects;

public class PlateTests
{
    // One frame's slide at 60 frames a second.
    private const float FrameStep = 3f / 60f;

    [Fact]
    public void Stepping_off_after_half_a_second_reverses_the_door_and_it_never_passes_an_end_by_more_than_a_frame()
    {
        var rig = new PlateRig();
        // The rig creates the door at X 18, and three frames of sliding cover only 0.15, so this
        // shows that the door takes its shut position by itself.
        Assert.InRange(rig.DoorX, 20.60735f, 20.60735f + FrameStep);
        Assert.True(rig.Door.maxV);

        rig.Stand(onPlate: true);
        var lowest = float.MaxValue;
        // Thirty frames at 0.05 a frame make about 1.5 units, well short of the 4.3 between the
        // ends, so the door has to turn back in mid-travel.
        for (var frame = 0; frame < 30; frame++)
        {
            rig.World.RunFrames(1);
            lowest = MathF.Min(lowest, rig.DoorX);
        }

        Assert.True(rig.Door.plattaTryck && rig.Objects.playerStandOnPlatta);
        rig.Stand(onPlate: false);
        for (var frame = 0; frame < 120; frame++)
        {
            rig.World.RunFrames(1);
            // Still tracked after stepping off, because the door may open a little further before
            // the plate notices.
            lowest = MathF.Min(lowest, rig.DoorX);
            Assert.InRange(rig.DoorX, 16.31f - FrameStep, 20.60735f + FrameStep);
        }

        // About 1.5 units of travel before it turned back, and shut again at the end.
        Assert.InRange(20.60735f - lowest, 1.35f, 1.6f);
        Assert.True(rig.Door.maxV);
        Assert.False(rig.Door.maxH);

        // Held down, it opens all the way and stays there.
        rig.Stand(onPlate: true);
        // 150 frames would cover 7.5 units, so the door has reached its end long before the loop
        // is over and the rest checks that it stays there.
        for (var frame = 0; frame < 150; frame++)
        {
            rig.World.RunFrames(1);
            Assert.InRange(rig.DoorX, 16.31f - FrameStep, 20.60735f + FrameStep);
        }

        Assert.True(rig.DoorX <= 16.31f);
        Assert.True(rig.Door.maxH);
        rig.World.AssertNoExceptions();
    }

    [Fact]
    public void The_sliding_sound_starts_on_stepping_on_and_off_and_stops_at_each_end()
    {
        var rig = new PlateRig();
        rig.World.RunFrames(5);
        Assert.False(rig.DoorSounding);

        rig.Stand(onPlate: true);
        rig.World.RunFrames(3);
        Assert.True(rig.DoorSounding);
        Assert.Equal(1, rig.World.OneShotsOf(rig.Plate.tryckplattaLjud));
        // Two seconds cover 6 units, more than the whole way, so the door is at its end and the
        // sound must have stopped.
        rig.World.RunSeconds(2f);
        Assert.False(rig.DoorSounding);
        Assert.True(rig.Door.stopsound);

        // Stepping off starts it again for the way back, and the shut end stops it once more.
        rig.Stand(onPlate: false);
        rig.World.RunFrames(3);
        Assert.True(rig.DoorSounding);
        rig.World.RunSeconds(2f);
        Assert.False(rig.DoorSounding);
        Assert.True(rig.Door.maxV);
    }

    [Fact]
    public void The_iron_lump_dropped_off_the_plate_does_nothing_and_on_it_holds_the_door_open_for_good()
    {
        var rig = new PlateRig();
        Assert.Same(PlateRig.White, rig.Drop.startPic.Sprite);

        rig.Drop.dropIronklump();
        rig.World.RunFrames(2);
        Assert.False(rig.Plate.ironKlumpOnPlace);
        Assert.False(rig.Drop.ironklumpOnPlace.ActiveSelf);
        Assert.True(rig.Drop.ironklumpBild.ActiveSelf);
        Assert.Same(PlateRig.White, rig.Drop.startPic.Sprite);
        Assert.Equal(0, rig.World.OneShotsOf(rig.Sounds.ironKlumpDrop));

        rig.Stand(onPlate: true);
        rig.World.RunFrames(3);
        rig.Drop.dropIronklump();
        // Checked before another frame runs: the drop changes the plate and the pictures at once,
        // while its sound is counted after the next frame.
        Assert.True(rig.Plate.ironKlumpOnPlace);
        Assert.True(rig.Drop.ironklumpOnPlace.ActiveSelf);
        Assert.False(rig.Drop.ironklumpBild.ActiveSelf);
        Assert.Same(PlateRig.Green, rig.Drop.startPic.Sprite);
        rig.World.RunFrames(1);
        Assert.Equal(1, rig.World.OneShotsOf(rig.Sounds.ironKlumpDrop));

        // The player walks off and on again: the plate no longer notices him.
        rig.Stand(onPlate: false);
        // Long enough for a released door to shut completely, so finding it open at the end proves
        // that the lump holds it.
        rig.World.RunSeconds(3f);
        rig.Stand(onPlate: true);
        rig.World.RunFrames(3);
        rig.Stand(onPlate: false);
        rig.World.RunSeconds(3f);
        Assert.True(rig.DoorX <= 16.31f);
        Assert.True(rig.Objects.playerStandOnPlatta);
        rig.World.AssertNoExceptions();
    }

    [Theory]
    [InlineData(true, true, true, true, 0f, -0.5f)]
    [InlineData(false, true, true, true, -0.5f, 0f)]
    [InlineData(false, false, true, true, 0f, 0.5f)]
    [InlineData(false, false, false, true, 0.5f, 0f)]
    [InlineData(false, false, false, false, 0f, 0f)]
    public void A_tapped_plate_slides_half_a_unit_its_first_allowed_way(bool upp, bool h, bool ner, bool v, float dx, float dz)
    {
        var rig = new PlateRig();
        // The first true flag wins, in the order Upp, H, Ner, V, which move the plate along -Z,
        // -X, +Z and +X. With Upp false and the rest true, H decides and X becomes -0.5.
        var plate = rig.MovablePlate(new Vector3(0f, 0f, -6f), upp, h, ner, v);
        rig.World.RunFrames(1);

        rig.TapAt(new Vector3(0f, 0.1f, -6f));

        // Exact equality right after the tap's two frames: the plate arrives in one step and does
        // not glide.
        Assert.Equal(new Vector3(dx, 0f, -6f + dz), plate.Transform.Position);
        Assert.Equal(dx == 0f && dz == 0f ? 0 : 1, rig.World.OneShotsOf(plate.flyttaPlatta));
    }

    [Theory]
    [InlineData(7.4f, true)]
    [InlineData(8.7f, false)]
    public void Taps_reach_a_plate_within_eight_metres(float distance, bool moves)
    {
        var rig = new PlateRig();
        // The plate's near face is half a metre short of its centre.
        var at = new Vector3(0f, 3f, -12f + distance);
        // Level with the camera and straight ahead, so the reach is measured along Z alone: a
        // centre at 7.4 has its face at 6.9, within reach, and one at 8.7 has it at 8.2, beyond.
        var plate = rig.MovablePlate(at, h: true);
        rig.World.RunFrames(1);

        rig.TapAt(at);

        Assert.Equal(moves ? -0.5f : 0f, plate.Transform.Position.X);
    }

    [Fact]
    public void A_plate_in_its_TriggerU_zone_slides_along_x_instead_and_back_out_may_go_up_again()
    {
        var rig = new PlateRig();
        var plate = rig.MovablePlate(new Vector3(0f, 0f, -6f), upp: true, h: true);
        // Zone finds the field to set from the last letter of the type name, so TriggerU is bound
        // through plattaU.
        rig.Zone<TriggerU>(new Vector3(0f, 0f, -6.5f), new Vector3(0.4f, 0.6f, 0.4f), plate);
        rig.World.RunFrames(1);

        rig.TapAt(new Vector3(0f, 0.1f, -6f));
        rig.World.RunFrames(2);
        Assert.Equal(-6.5f, plate.Transform.Position.Z);
        Assert.False(plate.Upp);

        rig.TapAt(new Vector3(0f, 0.1f, -6.5f));
        rig.World.RunFrames(2);
        Assert.Equal(new Vector3(-0.5f, 0f, -6.5f), plate.Transform.Position);
        // At X -0.5 the plate spans -1 to 0 and still overlaps the zone, which reaches to -0.2.
        // Only at X -1, spanning -1.5 to -0.5, is it clear, and Upp returns.
        Assert.False(plate.Upp);

        // Out of the zone, it may go up again.
        rig.TapAt(new Vector3(-0.5f, 0.1f, -6.5f));
        rig.World.RunFrames(2);
        Assert.Equal(new Vector3(-1f, 0f, -6.5f), plate.Transform.Position);
        Assert.True(plate.Upp);
        rig.World.AssertNoExceptions();
    }
}
