/*
 * Plays the story nights in the loaded shop by making payments, pressing props and letting time
 * pass, then reads the cast's state and the ids fired on the bus. Payments drive the beats, so
 * their number and the waits between them must follow the story's timing. Further tests cover the
 * time before the tutorial is done, serving after clocking out, and light calls arriving in
 * awkward orders. Recording has to start before the beat under test, since earlier ids are not
 * kept.
 */
using NightShift.Engine;

namespace NightShift.Tests.Story;

/// <summary>The night's beats in the real shop, paid for as a player pays: two nights from the first call to the end.</summary>
public sealed class StoryNightTests : StoryFixture
{
    private static void Pay() => ProgressManager.instance!.Check_Progress(4.5f);

    /// <summary>
    /// A zone that happens to be at the right level in mid-flicker does not count as on, so this
    /// holds only once the lights have settled.
    /// </summary>
    private static bool AllOn(float level = 1f) => Cast.lights.Zones.All(z => Math.Abs(z.level - level) < 1e-4f && !z.IsFlickering);

    private static bool AllOff => Cast.lights.Zones.All(z => z.level == 0f);

    [Fact]
    public void Before_the_tutorial_is_done_payments_and_the_start_raise_nothing()
    {
        Load(tutorialDone: false);
        var fired = Record();
        for (int i = 0; i < 5; i++) Pay();
        Seconds(25f);
        Assert.DoesNotContain(fired, id => id.StartsWith("story.", StringComparison.Ordinal));
        Assert.False(Cast.phone.ringing);
        Assert.True(AllOn());
        // The tutorial ends: the night begins and counts from there.
        StoredSettings.SetInt(StoryNight.TutorialKey, 1);
        // A few steps must run for the finished tutorial to be noticed before paying. The payment
        // then counts as number 1 of night 0: the five made earlier are not carried over.
        Seconds(0.1f);
        Pay();
        Assert.Equal([StoryNight.StartId, StoryNight.PaymentId(0, 1)], fired.Where(id => id.StartsWith("story.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// On this night the second payment brings the flicker, the third the phone call and the fifth
    /// the clock's alarm. The blackout hangs on the end of the call instead of a payment, so the
    /// call must be played out before the wait is measured.
    /// </summary>
    [Fact]
    public void The_first_night_flickers_calls_blacks_out_is_mended_at_the_box_and_ends_at_the_clock()
    {
        Load();
        var fired = Record();
        Pay();
        Pay();
        Seconds(0.1f);
        Assert.True(Cast.lights.Zones.First(z => z.zone == ShopZone.Dining).IsFlickering);
        Seconds(1.5f);
        Assert.True(AllOn());

        Pay();
        Seconds(0.1f);
        Assert.True(Cast.phone.ringing);
        Assert.True(Cast.phone.ringSound!.IsPlaying);
        Cast.phone.Press();
        Assert.False(Cast.phone.ringing);
        Assert.True(Until(() => !Cast.dialogs.IsPlaying, 30f));
        Assert.Equal(["dialog0step0", "dialog0step1", "dialog0step2", "dialog0step3", "dialog0"], fired.Where(id => id.StartsWith("dialog", StringComparison.Ordinal)));
        Assert.False(Subtitles.instance!.IsShowing);

        // Twenty seconds after the call: the power goes, zone after zone, and the hint asks for the box.
        Seconds(GameplayStory.BlackoutAfterCall - 1f);
        Assert.True(AllOn());
        // This brings the wait to 0.6 s past the start of the blackout, enough for the zones to go
        // out one after another.
        Seconds(1.6f);
        Assert.True(AllOff);
        Assert.Equal("Find the electric box", Cast.screen.nagging);
        Assert.True(Cast.shadows["dining"].SceneObject.ActiveSelf);

        Cast.electricBox.Press();
        Seconds(0.2f);
        Assert.False(Cast.lights.blackedOut);
        Seconds(1f);
        Assert.True(AllOn());
        Assert.Equal("", Cast.screen.nagging);
        // Once mended, the box only restores: using it again changes nothing.
        Cast.electricBox.Press();
        Seconds(0.2f);
        Assert.True(AllOn());

        Pay();
        Pay();
        Seconds(0.1f);
        Assert.True(Cast.clock.alarmRinging);
        Assert.True(Cast.clock.canInteract);
        Cast.clock.Press();
        Assert.Equal(1, GameManager.instance!.currentDay);
        // Half a second past the fade-in the card is up and the player held. The next wait covers
        // the hold and the fade-out with the same margin, after which control is back and the
        // lights sit at the dimmer 0.72.
        Seconds(StoryScreen.CardFade + 0.5f);
        Assert.Equal("Night 2", Cast.screen.title!.Value);
        Assert.True(PlayerController.blockGlobal);
        Seconds(StoryScreen.CardHold + StoryScreen.CardFade + 0.5f);
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
        Assert.True(AllOn(0.72f));
        Assert.All(Cast.notes, note => Assert.True(note.SceneObject.ActiveSelf));
        Assert.True(Cast.cabinets[^1].locked);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_second_night_calls_again_without_ids_and_its_last_blackout_ends_the_game_in_the_menu_or_hands_control_back_without_one()
    {
        Load();
        // Setting the day directly skips the first night. On this one the first payment already
        // rings the phone and the fourth brings the last blackout.
        GameManager.instance!.currentDay = 1;
        var fired = Record();
        Pay();
        Seconds(0.1f);
        Assert.True(Cast.phone.ringing);
        Cast.phone.Press();
        Assert.True(Until(() => !Cast.dialogs.IsPlaying, 30f));
        Assert.DoesNotContain(fired, id => id.StartsWith("dialog", StringComparison.Ordinal));
        Pay();
        Pay();
        Pay();
        Seconds(1f);
        Assert.True(AllOff);
        Assert.True(Cast.electricBox.gameEnded);

        Cast.electricBox.Press();
        Seconds(0.1f);
        Assert.True(Cast.ending.IsPlaying);
        Assert.True(PlayerController.blockGlobal);
        // Kept in a local because the menu scene may replace the shop while waiting; a destroyed
        // cutscene counts as finished.
        var ending = Cast.ending;
        Assert.True(Until(() => ending.IsDestroyed || !ending.IsPlaying, EndGameCutscene.MaxSeconds));
        // With a menu registered the ending must land there. Otherwise the shop stays loaded, so
        // control, light and a clear screen have to come back in place.
        if (Host.Scenes.IsRegistered(EndGameCutscene.MenuScene))
        {
            Assert.True(Until(() => Host.Scenes.ActiveScene.Name == EndGameCutscene.MenuScene, 5f));
            Assert.Equal(EndGameCutscene.MenuScene, Host.Scenes.ActiveScene.Name);
            Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
            Assert.Empty(Errors);
            return;
        }
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
        Assert.True(AllOn());
        Assert.Equal(0f, Cast.screen.fade!.Alpha);
        // It ends once.
        Cast.electricBox.Press();
        Seconds(0.2f);
        Assert.False(Cast.ending.IsPlaying);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Warning && l.message.Contains("story freeze"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The clock is enabled by hand because no payments have set off its alarm. The 5 s let the
    /// night card pass, and the long limit gives a customer time to walk in.
    /// </summary>
    [Fact]
    public void After_clocking_out_the_next_customer_is_served()
    {
        Load();
        Cast.clock.SetCanInteract(true);
        Cast.clock.Press();
        Seconds(5f);
        var customers = CustomersController.instance!;
        Assert.True(Until(() => customers.currentCustomer is { Arrived: true }, 90f));
        var customer = CustomerServing.TakeOrder()!;
        Assert.True(CustomerServing.ServeAll(customer));
        Assert.Empty(Errors);
    }

    public static TheoryData<string> LightOrders() => new()
    {
        "blackout,restore",
        "blackout,flickerRestore",
        "restore,blackout",
        "flicker,blackout",
        "blackout,flicker",
        "flickerRestore,blackout,restore",
        "blackout,night,restore",
        "night,flicker,blackout,flickerRestore",
        "blackout,blackout,restore,restore",
    };

    [Theory]
    [MemberData(nameof(LightOrders))]
    public void Light_calls_in_any_order_and_at_any_moment_end_with_every_zone_on_or_every_zone_off(string order)
    {
        Load();
        var lights = Cast.lights;
        var calls = order.Split(',');
        // The gap is counted in steps of 1/30 s: none, one, or six, which is 0.2 s. Even the
        // longest is shorter than the 0.8 s and 1.2 s flickers, so later calls land in the middle
        // of earlier effects.
        foreach (int gap in new[] { 0, 1, 6 })
        {
            foreach (string call in calls)
            {
                switch (call)
                {
                    case "blackout": lights.Blackout(); break;
                    case "restore": lights.Restore(); break;
                    case "flickerRestore": lights.RestoreFlickering(0.8f); break;
                    case "flicker": lights.FlickerZone(ShopZone.Dining, 1.2f); break;
                    case "night": lights.SetNightLevel(0.72f); break;
                }
                for (int f = 0; f < gap; f++) Host.Step(Step);
            }
            // Two seconds outlast both flickers. The expected outcome then follows the
            // controller's own blackout flag, and what is ruled out is a mix of lit and dark zones
            // or a buzz left playing.
            Seconds(2f);
            if (lights.blackedOut) Assert.True(AllOff);
            else Assert.True(AllOn(lights.nightLevel));
            Assert.False(lights.buzzSound!.IsPlaying);
            // Ends a blackout before the next gap is tried. A night level set earlier stays, which
            // is why the check above compares with nightLevel and not with 1.
            lights.Restore();
        }
    }
}
