/*
 * Follows the way from the levels menu to the picker and on into free drive, and back out again.
 * Free drive uses the same taxi and city as a working day but without its rules, so the test looks
 * for what must be absent as well as for what must work. One long test runs through the service
 * car, the intro, the driving and the exit in turn, and its waits add up to a timeline.
 */
using System.Numerics;
using TaxiDay.Game.content.scenes.level;
using TaxiDay.Game.mission;
using TaxiDay.Game.race;
using TaxiDay.Platform;
using TaxiDay.Testing;
using Xunit;

namespace TaxiDay.Game.Tests.race;

public class FreeDriveTests
{
    [Fact]
    public void The_levels_menu_opens_the_time_trial_picker_and_back_returns_to_it()
    {
        using var h = GameHarness.Start("Menu");
        h.Step("TIME TRIAL, once it has slid in", x =>
        {
            // The button slides in, so a tap before it has come to rest could miss it.
            x.Seconds(2.5f);
            x.TapImage("timeTrialBtn");
            x.Until(() => x.Scene == "flightselection", 2f, "the picker loads");
        });
        h.Step("BACK", x =>
        {
            x.Frames(2);
            x.TapImage("f5");
            x.Until(() => x.Scene == "Menu", 2f, "the levels menu loads");
        });
    }

    [Fact]
    public void The_picker_free_button_leads_to_a_city_drive_with_no_day_and_escape_comes_back()
    {
        using var h = GameHarness.Start("flightselection");
        h.Frames(2);
        h.TapImage("f3");
        h.Until(() => h.Scene == "freeDrive", 3f, "free drive loads");
        h.Frames(2);
        var truck = h.Find("truck")!;
        // The taxi still carries the day's controller, but it has to be switched off: with it and
        // the pickup spots out of play, no day runs.
        Assert.False(truck.GetComponent<JControlledCar>()!.Enabled);
        Assert.Null(h.Find("pickupspot1"));

        // The service car rolls off along the apron and is stopped 2.5 s in.
        var service = h.Find("serviceCar")!.Transform;
        var parked = service.Position;
        h.Seconds(3f);
        var stopped = service.Position;
        Assert.True(stopped.X - parked.X > 5f, "the service car rolled " + (stopped.X - parked.X) + " m");
        h.Seconds(1f);
        // Exact equality after another second shows that the car has stopped, not merely slowed
        // down.
        Assert.Equal(stopped, service.Position);

        // Camb's intro holds the view for 8 s, then the follow view and the controls come.
        h.Seconds(3.5f);
        // About 7.5 s have gone by here (3 + 1 + 3.5) and the next wait makes it 8.5, so the
        // handover at 8 s has to fall between the two checks.
        Assert.False(h.Component<FreeDriveRig>()!.driving);
        h.Seconds(1f);
        Assert.Equal(1, JControlledCar.camview);
        Assert.True(h.Component<FreeDriveRig>()!.driving);
        Assert.NotNull(h.Find("NewPlayareabtns"));

        var body = truck.GetComponent<Rigidbody>()!;
        var from = body.Position;
        var nose = TaxiPrefabs.NosePose(truck.Transform).Forward;
        h.HoldKey(Key.UpArrow, 3f);
        // Projecting the move on the nose direction taken before the start makes reversing count
        // as negative, so distance alone is not enough.
        float ahead = Vector3.Dot(body.Position - from, nose);
        Assert.True(ahead > 5f, "the taxi drove " + ahead + " m ahead");

        // A whole minute in the city with the pedal held ends no day: no countdown, no fuel, no failure.
        h.KeyDown(Key.LeftArrow).KeyDown(Key.UpArrow).Seconds(60f);
        h.KeyUp(Key.LeftArrow).KeyUp(Key.UpArrow).Frame();
        Assert.Equal("freeDrive", h.Scene);

        h.QuickKey(Key.C);
        Assert.Equal(2, JControlledCar.camview);
        h.QuickKey(Key.Escape);
        h.Until(() => h.Scene == "flightselection", 2f, "the picker comes back");
    }
}
