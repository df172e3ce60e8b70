using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Story;

/// <summary>Every id the night knows, fired alone, in every ordered pair and in seeded shuffles, 0, 1 or 30 frames apart, also
/// while the terminal, the pause panel or a tutorial step holds the player; after each run the shop must be whole again.</summary>
public sealed class StoryStressTests : StoryFixture
{
    // The ending leaves the scene once a menu exists; it has its own test.
    private static readonly string[] CodeIds =
    [
        "UiButtonPress", "UiButtonPlay", "ClockClicked", "CoffeeSoundPlay", "positiveFeedback", "TurnOnLights0", "TurnOnLights1",
        "TurnOnLights2", "TurnOnLights", "PhoneAnswer", "PhoneCallReceived", "dialog0", "dialog0step0", "dialog0step3", "ServiceBellSound",
        StoryNight.StartId, GameplayStory.BackRoomId,
    ];

    private List<string> AllIds()
    {
        var ids = new SortedSet<string>(CodeIds, StringComparer.Ordinal);
        foreach (var beat in Cast.night.Beats) ids.Add(beat.id);
        foreach (var scare in Cast.Scares) ids.Add(scare.reactionName);
        foreach (var reacting in Host.Scenes.ActiveScene.FindAll<ReactionObject>(includeInactive: true))
            foreach (var entry in reacting.allReactions) ids.Add(entry.reactionID);
        ids.Remove("EndGameCutscene");
        return [.. ids];
    }

    private void Fire(string id, int gap)
    {
        Bus.InvokeReaction(id);
        for (int f = 0; f < gap; f++) Host.Step(Step);
    }

    private int _checks;

    // What a player would do after a scare: answer a ringing phone, flip the breaker; then the shop must play on.
    private void ShopIsWhole(string run)
    {
        Seconds(20f);
        Assert.False(PlayerController.blockGlobal, $"{run}: held by {PlayerController.Holders}");
        Assert.Equal(1f, Time.TimeScale);
        foreach (string control in new[] { "Move", "Look", "Crouch", "Primary", "Secondary", "Use", "Jump", "Pause" })
            Assert.True(Engine.Input.GetControl(control)?.Enabled ?? true, $"{run}: {control} off");
        Assert.True(Engine.Input.CursorLocked, run);
        Assert.True(!Errors.Any(), $"{run}: {string.Join(" | ", Errors)}");
        if (Cast.phone.ringing) Cast.phone.Press();
        Assert.False(Cast.phone.ringing || Cast.phone.ringSound!.IsPlaying, run);
        Assert.True(Until(() => !Cast.night.drone!.IsPlaying, StoryNight.DroneFade + GameplayStory.BlackoutAfterCall + 1f), $"{run}: the drone goes on");
        if (Cast.lights.blackedOut)
        {
            Assert.True(Cast.electricBox.canInteract, run);
            // The ending leaves the shop once there is a menu to go to; it has its own test.
            Cast.electricBox.SetGameEnded(false);
            Cast.electricBox.Press();
            Seconds(1.2f);
        }
        Assert.True(Cast.lights.Zones.All(z => z.IsOn && !z.IsFlickering) || Cast.lights.blackedOut, run);
        Walks(run);
        PicksUpABun(run);
        _checks++;
    }

    private void Walks(string run)
    {
        Player.MoveAndRotateTo(GameManager.instance!.startingPos);
        Seconds(0.1f);
        var start = Player.Transform.Position;
        Input.Hold(KeyCode.W);
        Seconds(0.6f);
        Input.Release(KeyCode.W);
        Seconds(0.2f);
        Assert.True(Vector3.Distance(start with { Y = 0f }, Player.Transform.Position with { Y = 0f }) >= 1f, $"{run}: the player cannot walk: {start} to {Player.Transform.Position}");
    }

    // Any bun will do, so each is tried in turn: the ones dropped before may lie where no hand reaches.
    private void PicksUpABun(string run)
    {
        var buns = Host.Scenes.ActiveScene.FindAll<Bun>().Where(b => b.canInteract && b.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buns);
        foreach (var bun in buns)
        {
            Player.MoveAndRotateTo(GameManager.instance!.startingPos);
            var cook = new Cook(Host, Input, Step);
            cook.StandFacing(bun.Transform.Position, 0.8f);
            cook.Click(PlayerController.PrimaryButton);
            if (Player.hasGrabObj()) break;
        }
        Assert.True(Player.hasGrabObj(), $"{run}: no bun can be taken");
        Press(PlayerController.SecondaryButton);
        Seconds(0.3f);
        Assert.False(Player.hasGrabObj(), run);
    }

    // The real panels that hold the player: the terminal, the pause menu, a tutorial question.
    private void Open(string holder, bool open)
    {
        switch (holder)
        {
            case "terminal":
                var pc = MyManager.instance!.pc!;
                if (open) pc.PC_Focus();
                else pc.PC_Focus_Out();
                break;
            case "pause":
                if (open) PauseMenu.instance!.Open();
                else PauseMenu.instance!.Close();
                break;
            case "tutorial":
                var question = Engine.SceneManager.Instance.ActiveScene.FindAll<TutorialConfirm>(includeInactive: true).First();
                if (open) question.Ask("Skip tutorial", "Yes", () => { });
                else question.Cancel();
                break;
        }
        // The computer's desktop follows the terminal a frame later.
        Host.Step(Step);
        if (holder.Length > 0) Assert.True(open == PlayerController.blockGlobal, $"{holder} {open}: {PlayerController.Holders}");
    }

    private void Press(int button)
    {
        Input.HoldButton(button);
        Host.Step(Step);
        Input.ReleaseButton(button);
        Host.Step(Step);
    }

    [Fact]
    public void Every_id_alone_and_in_every_ordered_pair_leaves_the_shop_whole()
    {
        Load();
        Seconds(0.5f);
        var ids = AllIds();
        Assert.Contains("dialog0", ids);
        Assert.Contains(StoryNight.PaymentId(1, 4), ids);
        foreach (string id in ids)
        {
            Fire(id, 30);
            ShopIsWhole(id);
        }
        foreach (int gap in new[] { 0, 1 })
        {
            int n = 0;
            foreach (string a in ids)
                foreach (string b in ids)
                {
                    Fire(a, gap);
                    Fire(b, gap);
                    if (++n % 150 == 0) ShopIsWhole($"pairs {gap} frames apart, up to {a}+{b}");
                }
            ShopIsWhole($"every pair {gap} frames apart");
        }
        Assert.True(_checks > ids.Count);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "terminal")]
    [InlineData(3, "pause")]
    [InlineData(4, "tutorial")]
    public void Seeded_shuffles_of_every_id_leave_the_shop_whole_also_fired_while_a_panel_holds_the_player(int seed, string holder)
    {
        Load();
        Seconds(0.5f);
        var ids = AllIds();
        var random = new Random(seed);
        for (int round = 0; round < 3; round++)
        {
            Open(holder, true);
            foreach (string id in ids.OrderBy(_ => random.Next()))
                Fire(id, random.Next(3) switch { 0 => 0, 1 => 1, _ => 30 });
            Open(holder, false);
            ShopIsWhole($"shuffle {seed}.{round} {holder}");
        }
        // And a customer is still served.
        Assert.True(Until(() => CustomersController.instance!.currentCustomer is { Arrived: true }, 90f));
        Assert.True(CustomerServing.ServeAll(CustomerServing.TakeOrder()!));
    }
}
