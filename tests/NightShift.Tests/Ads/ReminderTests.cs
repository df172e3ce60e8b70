/*
 * Drives ReminderScheduler with a clock the test owns: Scheduler replaces its Now and Sender, so
 * hours pass by changing _now and running frames. A loss of focus queues a reminder, and a frame
 * run once it is due hands it to the sender. The sender is a desktop one on a PrivateBus, one
 * aimed at a bus that does not exist, or a counter.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class ReminderTests : AdsFixture
{
    private DateTime _now = new(2026, 1, 1, 20, 0, 0, DateTimeKind.Utc);

    private ReminderScheduler Scheduler(IReminderSender sender)
    {
        StartAds();
        RunFrames(1);
        var scheduler = ReminderScheduler.Instance!;
        // The lambda reads the field at each call, so later changes to _now reach the scheduler.
        scheduler.Now = () => _now;
        scheduler.Sender = sender;
        return scheduler;
    }

    private void LoseFocus()
    {
        // Focus is given back at once, so that the next call is a new loss and not a repeat of the
        // same state.
        Host.SetFocused(false);
        Host.SetFocused(true);
    }

    [Fact]
    public void Two_focus_losses_send_two_reminders_three_hours_later_as_desktop_notifications()
    {
        using var bus = PrivateBus.TryStart();
        Assert.NotNull(bus);
        using var sender = new DesktopReminderSender(bus.Address);
        Assert.True(sender.HasBus);
        var scheduler = Scheduler(sender);
        LoseFocus();
        LoseFocus();
        Assert.Equal(2, scheduler.Pending);

        // One minute short of three hours, both must still wait; the next minute makes it exactly
        // 180, which already counts as due.
        _now += TimeSpan.FromMinutes(179);
        RunFrames(2);
        Assert.Equal(2, scheduler.Pending);
        _now += TimeSpan.FromMinutes(1);
        RunFrames(2);
        Assert.Equal(0, scheduler.Pending);
        // Delivery goes through another process, so it is polled for in real time, which the
        // test's clock does not govern.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (bus.Shown.Count < 2 && DateTime.UtcNow < deadline) Thread.Sleep(10);

        var texts = AppNotifications.Load().Notifications;
        Assert.Equal(2, bus.Shown.Count);
        Assert.All(bus.Shown, n =>
        {
            Assert.Equal("Night Shift Grill", n.Title);
            Assert.Contains(n.Body, texts);
        });
    }

    [Fact]
    public void With_reminders_switched_off_nothing_is_scheduled()
    {
        ZqAppNotifications.RemindersOn = false;
        var scheduler = Scheduler(new CountingSender());
        LoseFocus();
        Assert.Equal(0, scheduler.Pending);
    }

    [Fact]
    public void At_most_sixteen_wait_and_none_outlives_the_layer()
    {
        var sent = new CountingSender();
        var scheduler = Scheduler(sent);
        // Four losses more than the limit, and the extra ones must not be queued.
        for (int i = 0; i < ReminderScheduler.MaxPending + 4; i++) LoseFocus();
        Assert.Equal(ReminderScheduler.MaxPending, scheduler.Pending);
        SceneObject.Destroy(scheduler.SceneObject);
        RunFrames(1);
        // A day is far past the delay, so a reminder that outlived the destroyed object would be
        // sent in the next frame.
        _now += TimeSpan.FromDays(1);
        RunFrames(1);
        Assert.Equal(0, sent.Count);
    }

    [Fact]
    public void Without_a_session_bus_a_due_reminder_is_only_logged()
    {
        using var sender = new DesktopReminderSender("unix:path=/nonexistent/bus");
        var scheduler = Scheduler(sender);
        LoseFocus();
        _now += ZqAppNotifications.Delay;
        RunFrames(2);
        // The reminder is used up even though it could not be shown, and the failure is not logged
        // as an error.
        Assert.Equal(0, scheduler.Pending);
        Assert.Empty(Errors);
    }

    private sealed class CountingSender : IReminderSender
    {
        public int Count;

        public void Send(string title, string text) => Count++;
    }
}
