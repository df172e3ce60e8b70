using System.Numerics;
using NightShift.Engine;
using static NightShift.StoryNight;

namespace NightShift;

/// <summary>The night in the shop: the power, the phone and its voice, the props and the scares at their markers, and the beats
/// that tie them to the payments, the dialog and the clock. Two nights: a call and a blackout on the first, notes, faces,
/// a second call and the last blackout on the second, and the end.</summary>
public static class GameplayStory
{
    /// <summary>Seconds between the end of the first call and the blackout.</summary>
    public const float BlackoutAfterCall = 20f;

    /// <summary>The id the back room's trigger fires on the second night.</summary>
    public const string BackRoomId = "story.backroom";

    /// <summary>Builds the night.</summary>
    public static void Build(ShopContext ctx)
    {
        var root = new SceneObject("Story", ctx.Scene);
        var cast = root.AddComponent<GameplayStoryCast>();
        var story = StoryContent.Shared;
        Screens(ctx, cast);
        Power(ctx, cast, root);
        cast.phone = GameplayStoryProps.Phone(ctx, root.Transform, cast.dialogs);
        cast.clock = GameplayStoryProps.Clock(ctx, root.Transform);
        cast.electricBox = GameplayStoryProps.ElectricBox(ctx, root.Transform);
        cast.bell = GameplayStoryProps.Bell(ctx, root.Transform);
        cast.notes = GameplayStoryProps.Notes(ctx, root.Transform, story);
        cast.cabinets = GameplayStoryProps.Cabinets(ctx, root.Transform);
        cast.restroomDoor = GameplayStoryProps.RestroomDoor(ctx, root.Transform);
        Scares(ctx, cast, root.Transform);
        Ending(ctx, cast, root.Transform);
        Always(ctx, cast);
        FirstNight(cast);
        SecondNight(cast);
    }

    private static void Screens(ShopContext ctx, GameplayStoryCast cast)
    {
        cast.screen = StoryScreen.Build(ctx.Scene, GameplayCore.CanvasOrder + 1);
        Subtitles.Build(ctx.Scene, GameplayCore.CanvasOrder + 2);
        NoteCard.Build(ctx.Scene, GameplayCore.CanvasOrder + 3);
        cast.dialogs = new SceneObject("Dialogs", ctx.Scene).AddComponent<DialogPlayer>();
    }

    // The breaker feeds the rooms and the sign; the street lamp and the moon are not the shop's. The dining tubes and the
    // kitchen panels hum while lit, the exit signs glow on their batteries whatever happens.
    private static void Power(ShopContext ctx, GameplayStoryCast cast, SceneObject root)
    {
        var lights = root.AddComponent<ShopLights>();
        foreach (string zone in new[] { ShopZone.Dining, ShopZone.Counter, ShopZone.Kitchen, ShopZone.BackRoom, ShopZone.Sign })
            lights.AddZone(ctx.Lights(zone));
        foreach (string zone in new[] { ShopZone.Dining, ShopZone.Kitchen })
        {
            var group = ctx.Lights(zone);
            var hum = GameplayStoryProps.Sound(group.SceneObject, SoundSynth.Hum, 0.25f, loop: true, near: 2f);
            group.SceneObject.Transform.Position = group.Lights[0].Transform.Position;
            group.AddHum(hum);
            hum.Play();
        }
        var box = ctx.Marker("backroom.electricBox").SceneObject;
        lights.breakerSound = GameplayStoryProps.Sound(box, StorySounds.Breaker, 1f, near: 3f);
        lights.powerDownSound = GameplayStoryProps.Sound(box, StorySounds.PowerDown, 0.8f, near: 6f);
        lights.buzzSound = GameplayStoryProps.Sound(ctx.Lights(ShopZone.Dining).SceneObject, StorySounds.Buzz, 0.5f, loop: true, near: 3f);
        var exitGlow = new Material("Exit Sign", new(0.05f, 0.2f, 0.08f)) { Emission = new Color(0.2f, 1.4f, 0.45f) };
        foreach (string door in new[] { "door.street", "door.backroom" })
        {
            var at = ctx.MarkerData(door);
            ctx.Panel(ShopZone.Shell, "Exit Sign", exitGlow, at.Position + new Vector3(0f, ShopLayout.DoorHeight + 0.2f, 0f), new(0.36f, 0.14f, 0.04f), yaw: at.Yaw);
        }
        cast.lights = lights;
        cast.night = root.AddComponent<StoryNight>();
        cast.night.drone = GameplayStoryProps.Sound(root, StorySounds.Drone, 0f, loop: true);
        cast.night.drone.SpatialBlend = 0f;
        // Wind round the building, heard at the street door and the back door once the night has begun.
        foreach (string door in new[] { "door.street", "scare.backdoor" })
        {
            var wind = GameplayStoryProps.Sound(ctx.Marker(door).SceneObject, StorySounds.Wind, 0.35f, loop: true, near: 3f);
            cast.night.AddBeat(StartId).Add("wind", wind.Play);
        }
    }

    private static void Scares(ShopContext ctx, GameplayStoryCast cast, Transform root)
    {
        for (int i = 0; i < 3; i++) cast.windowFaces.Add(GameplayStoryScares.WindowFace(ctx, root, i));
        cast.backWindowFace = GameplayStoryScares.BackWindowFace(ctx, root);
        cast.backDoorKnock = GameplayStoryScares.LookAway(ctx, root, "scare.backdoor", "scare.backdoor", 7f);
        cast.restroomWhisper = GameplayStoryScares.LookAway(ctx, root, "scare.restroom", "scare.restroom", 5f);
        cast.shadows["dining"] = GameplayStoryScares.ShadowFigure(ctx, root, "shadow.dining", "shadow.dining", 0f);
        cast.shadows["counter"] = GameplayStoryScares.ShadowFigure(ctx, root, "shadow.counter", "shadow.counter", 0f);
        // Across the car park: it is gone before anyone can be sure, and frightens only the one who walks up to it.
        cast.shadows["lamp"] = GameplayStoryScares.ShadowFigure(ctx, root, "shadow.lamp", "shadow.lamp", 6f);
        var trigger = new SceneObject("Back Room Story Trigger", ctx.Scene);
        trigger.Transform.SetParent(root, worldPositionStays: false);
        ctx.TriggerAt("story.trigger.backroom", trigger);
        cast.backRoomTrigger = trigger.AddComponent<TriggerBox>();
        cast.backRoomTrigger.reactionName = BackRoomId;
        trigger.SetActive(false);
    }

    private static void Ending(ShopContext ctx, GameplayStoryCast cast, Transform root)
    {
        var o = new SceneObject("End Game", ctx.Scene);
        o.Transform.SetParent(root, worldPositionStays: false);
        cast.ending = o.AddComponent<EndGameCutscene>();
        var figure = GameplayStoryScares.Figure(ctx, root, "door.street", "Figure At The Door");
        figure.Transform.Position += figure.Transform.Forward * -0.6f;
        figure.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f) * figure.Transform.Rotation;
        figure.SetActive(false);
        cast.ending.figure = figure;
        cast.ending.outsideLights.Add(ctx.Lights(ShopZone.Lamp));
        cast.ending.sting = GameplayStoryProps.Sound(figure, SoundSynth.Sting, 1f, near: 6f);
        cast.ending.heartbeat = GameplayStoryProps.Sound(o, StorySounds.Heartbeat, 0.8f, loop: true);
        cast.ending.heartbeat.SpatialBlend = 0f;
    }

    // Entries that answer every time, tutorial or not: the bell's ding and the breaker's restore.
    private static void Always(ShopContext ctx, GameplayStoryCast cast)
    {
        var holder = new SceneObject("Story Reactions", ctx.Scene);
        holder.Transform.SetParent(ctx.ReactionHolder!.Transform, worldPositionStays: false);
        var reactions = holder.AddComponent<ReactionObject>();
        reactions.AddReaction("ServiceBellSound", 0f).reactionEvent.Add("bell", () => MusicManager.instance?.BellSound());
        for (int day = 0; day < 2; day++)
            reactions.AddReaction($"TurnOnLights{day}", 0f).reactionEvent.Add("relight", () => cast.lights.RestoreFlickering(0.8f));
        reactions.AddReaction("TurnOnLights", 0f).reactionEvent
            .Add("restore", cast.lights.Restore)
            .Add("stop hint", () => { if (cast.screen.nagging == "Find the electric box") cast.screen.StopNag(); });
        reactions.AddReaction("EndGameCutscene", 0f).reactionEvent.Add("end", cast.ending.Play);
    }

    private static void FirstNight(GameplayStoryCast cast)
    {
        var night = cast.night;
        var lights = cast.lights;
        night.AddBeat(PaymentId(0, 2)).Add("dining flicker", () => lights.FlickerZone(ShopZone.Dining, 1.2f));
        night.AddBeat(PaymentId(0, 3)).Add("call", () => Call(cast.phone, 0));
        night.AddBeat("dialog0", BlackoutAfterCall)
            .Add("blackout", lights.Blackout)
            .Add("hint", () => cast.screen.Nag("Find the electric box"))
            .Add("arm shadow", cast.shadows["dining"].ReturnToNormal);
        night.AddBeat(PaymentId(0, 5))
            .Add("clock", cast.clock.PlayClockAnim)
            .Add("clock usable", () => cast.clock.SetCanInteract(true))
            .Add("hint", () => cast.screen.Nag("Clock out"));
        night.AddBeat("ClockClicked")
            .Add("stop hint", cast.screen.StopNag)
            .Add("card", () => cast.screen.NightCard("Night 2"));
        // While the screen is black: the colder second night, the notes up, the scares set.
        night.AddBeat("ClockClicked", StoryScreen.CardFade + 0.1f)
            .Add("colder", () => lights.SetNightLevel(0.72f))
            .Add("notes", () => { foreach (var note in cast.notes) note.SceneObject.SetActive(true); })
            .Add("lock cabinet", () => cast.cabinets[^1].SetLocked(true))
            .Add("back room trigger", () => cast.backRoomTrigger.SceneObject.SetActive(true))
            .Add("arm faces", () => { foreach (var face in cast.windowFaces) Arm(face); })
            .Add("arm back window", () => Arm(cast.backWindowFace))
            .Add("arm back door", () => Arm(cast.backDoorKnock))
            .Add("arm restroom", () => Arm(cast.restroomWhisper));
    }

    private static void SecondNight(GameplayStoryCast cast)
    {
        var night = cast.night;
        var lights = cast.lights;
        night.AddBeat(BackRoomId).Add("rattle", cast.cabinets[^1].ToggleDoor);
        night.AddBeat(BackRoomId, 5f).Add("creak open", cast.cabinets[^1].UnlockALittle).Add("creak", () => cast.cabinets[^1].audioObject?.PlayWithPitch(0.7f));
        night.AddBeat(PaymentId(1, 1)).Add("call", () => Call(cast.phone, 1));
        night.AddBeat(PaymentId(1, 2)).Add("arm counter shadow", cast.shadows["counter"].ReturnToNormal).Add("arm lamp shadow", cast.shadows["lamp"].ReturnToNormal);
        night.AddBeat(PaymentId(1, 4))
            .Add("game ends", () => cast.electricBox.SetGameEnded(true))
            .Add("blackout", lights.Blackout)
            .Add("hint", () => cast.screen.Nag("Find the electric box"));
        for (int i = 0; i < cast.windowFaces.Count; i++) Scare(cast, $"scare.window.{i}", cast.windowFaces[i].SceneObject, ShopZone.Dining);
        Scare(cast, "scare.backwindow", cast.backWindowFace.SceneObject, ShopZone.BackRoom);
        var knock = GameplayStoryProps.Sound(cast.backDoorKnock.SceneObject, StorySounds.DoorThud, 1f, near: 4f);
        night.AddBeat("scare.backdoor").Add("knock", knock.Play);
        night.AddBeat("scare.backdoor", 0.7f).Add("knock again", knock.Play);
        var whisper = GameplayStoryProps.Sound(cast.restroomWhisper.SceneObject, StorySounds.Whisper, 0.8f, near: 3f);
        night.AddBeat("scare.restroom").Add("whisper", whisper.Play).Add("rattle", cast.restroomDoor.ToggleDoor);
        foreach (var (place, shadow) in cast.shadows)
        {
            // The figure is hidden by the time the beat runs; the sound plays from where it stood.
            var breath = GameplayStoryProps.SoundAt(shadow.Transform.Parent!, shadow.Transform.Position + Vector3.UnitY * 1.6f, "Shadow Breath", StorySounds.Whisper, 0.6f, 3f);
            night.AddBeat(shadow.reactionName).Add("breath", breath.Play).Add("flicker", () => lights.FlickerZone(place == "counter" ? ShopZone.Counter : ShopZone.Dining, 0.4f));
        }
    }

    // A face shows for 0.6 s with a sting and a flicker of the room's tubes, then it is gone.
    private static void Scare(GameplayStoryCast cast, string id, SceneObject face, string zone)
    {
        var sting = GameplayStoryProps.SoundAt(face.Transform.Parent!, face.Transform.Position, "Scare Sting", SoundSynth.Sting, 1f, 6f);
        cast.night.AddBeat(id).Add("sting", sting.Play).Add("flicker", () => cast.lights.FlickerZone(zone, 0.6f));
        cast.night.AddBeat(id, 0.6f).Add("gone", () => face.SetActive(false));
    }

    /// <summary>Shows a scare and sets it testing sight again.</summary>
    internal static void Arm(JumpScareObject scare)
    {
        scare.SceneObject.SetActive(true);
        scare.ResetObj();
    }

    private static void Call(Phone phone, int dialog)
    {
        phone.SetDialog(dialog);
        phone.PhoneCall();
    }
}
