using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The story's props at their markers: the wall phone, the clock, the breaker box, the counter bell, the sticky notes,
/// the cabinet doors and the restroom door, each with its sounds where it stands.</summary>
public static class GameplayStoryProps
{
    private static readonly Material Plastic = new("Phone Plastic", new Color(0.82f, 0.78f, 0.66f));
    private static readonly Material DarkMetal = new("Box Metal", new Color(0.32f, 0.34f, 0.36f));
    private static readonly Material Paper = new("Sticky Note", new Color(1f, 0.9f, 0.35f)) { Emission = new Color(0.08f, 0.07f, 0.02f) };
    private static readonly Material CabinetWood = new("Cabinet Door", new Color(0.55f, 0.38f, 0.24f));
    private static readonly Material RestroomPaint = new("Restroom Door", new Color(0.36f, 0.45f, 0.5f));
    private static readonly Material Black = new("Prop Black", new Color(0.04f, 0.04f, 0.05f));
    private static readonly Material Chrome = new("Prop Chrome", new Color(0.78f, 0.8f, 0.84f)) { Smoothness = 0.85f };
    private static readonly Material Steel = new("Prop Steel", new Color(0.55f, 0.57f, 0.6f)) { Smoothness = 0.5f };

    /// <summary>A prop's root at a marker, under <paramref name="root"/>.</summary>
    public static SceneObject At(ShopContext ctx, Transform root, string marker, string name)
    {
        var o = new SceneObject(name, ctx.Scene);
        o.Transform.SetParent(root, worldPositionStays: false);
        var place = ctx.MarkerData(marker);
        o.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        return o;
    }

    /// <summary>A sound source on <paramref name="host"/>, heard in 3D where it stands.</summary>
    public static AudioSource Sound(SceneObject host, AudioClip clip, float volume, bool loop = false, float near = 1.5f)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.SpatialBlend = 1f;
        source.MinDistance = near;
        GameMixer.RouteToSound(source);
        return source;
    }

    /// <summary>A sound source on its own object at <paramref name="at"/> under <paramref name="root"/>: it plays on where a scare stood
    /// after the scare itself is hidden.</summary>
    public static AudioSource SoundAt(Transform root, Vector3 at, string name, AudioClip clip, float volume, float near)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root, worldPositionStays: false);
        o.Transform.Position = at;
        return Sound(o, clip, volume, near: near);
    }

    /// <summary>A sound object on a child of <paramref name="host"/> (for props that take one).</summary>
    public static AudioObject SoundObject(SceneObject host, string name, AudioClip clip)
    {
        var audio = SceneAudio.SoundObject(host.Transform, name, clip, spatial: true);
        audio.GetComponent<AudioSource>()!.MinDistance = 1.5f;
        return audio;
    }

    /// <summary>The wall phone, its ring, dial tone and the voice on the line (which the dialogs speak through).</summary>
    public static Phone Phone(ShopContext ctx, Transform root, DialogPlayer dialogs)
    {
        var o = At(ctx, root, "kitchen.phone", "Phone");
        ModelParts.Piece(o.Transform, "Phone Body", ModelParts.Cube, Plastic, new(0f, 0f, 0.04f), new(0.2f, 0.28f, 0.08f));
        ModelParts.Piece(o.Transform, "Handset", ModelParts.Cube, Plastic, new(-0.04f, 0.02f, 0.1f), new(0.06f, 0.26f, 0.05f));
        ModelParts.Piece(o.Transform, "Cord", ModelParts.Drum, Black, new(-0.04f, -0.16f, 0.1f), new(0.015f, 0.12f, 0.015f));
        var led = new Material("Phone Light", Color.Black) { Emission = new Color(0.05f, 0f, 0f) };
        ModelParts.Piece(o.Transform, "Light", ModelParts.Ball, led, new(0.06f, 0.1f, 0.085f), new(0.025f, 0.025f, 0.01f));
        o.AddComponent<BoxCollider>().Size = new(0.24f, 0.32f, 0.16f);
        var phone = o.AddComponent<Phone>();
        phone.GetChildMeshes();
        phone.led = led;
        phone.ringSound = Sound(o, StorySounds.Ring, 0.9f, near: 3f);
        phone.dialTone = Sound(o, StorySounds.DialTone, 0.5f);
        dialogs.voice = Sound(o, StorySounds.Babble, 0.7f, loop: true, near: 2.5f);
        return phone;
    }

    /// <summary>The kitchen clock, ticking, with its alarm.</summary>
    public static Clock Clock(ShopContext ctx, Transform root)
    {
        var o = At(ctx, root, "kitchen.clock", "Clock");
        var rim = new Material("Clock Rim", new Color(0.15f, 0.15f, 0.16f));
        var face = new Material("Clock Face", new Color(0.95f, 0.93f, 0.86f)) { Emission = new Color(0.05f, 0.05f, 0.045f) };
        ModelParts.Piece(o.Transform, "Rim", ModelParts.Drum, rim, new(0f, 0f, 0.03f), new(0.4f, 0.05f, 0.4f), new(90f, 0f, 0f));
        ModelParts.Piece(o.Transform, "Face", ModelParts.Drum, face, new(0f, 0f, 0.058f), new(0.34f, 0.01f, 0.34f), new(90f, 0f, 0f));
        ModelParts.Piece(o.Transform, "Hour Hand", ModelParts.Cube, rim, new(0.03f, 0.02f, 0.066f), new(0.09f, 0.012f, 0.005f), new(0f, 0f, 30f));
        ModelParts.Piece(o.Transform, "Minute Hand", ModelParts.Cube, rim, new(0f, 0.06f, 0.068f), new(0.01f, 0.13f, 0.005f));
        ModelParts.Piece(o.Transform, "Bells", ModelParts.Dome, rim, new(0f, 0.22f, 0.03f), new(0.16f, 0.06f, 0.08f));
        o.AddComponent<BoxCollider>().Size = new(0.42f, 0.5f, 0.12f);
        var clock = o.AddComponent<Clock>();
        clock.GetChildMeshes();
        clock.alarmSound = Sound(o, StorySounds.Alarm, 0.8f, loop: true, near: 3f);
        clock.tickSound = Sound(o, StorySounds.Tick, 0.35f, loop: true, near: 1f);
        clock.tickSound.Play();
        // Clocking out is for the end of the night, when the alarm says so.
        clock.canInteract = false;
        return clock;
    }

    /// <summary>The breaker box with its door and the red light that stays on through a blackout.</summary>
    public static ElectricBox ElectricBox(ShopContext ctx, Transform root)
    {
        var o = At(ctx, root, "backroom.electricBox", "Electric Box");
        var body = ModelParts.Piece(o.Transform, "Box", ModelParts.Cube, DarkMetal, new(0f, 0f, -0.06f), new(0.45f, 0.6f, 0.14f));
        var door = ModelParts.Piece(o.Transform, "Box Door", ModelParts.Cube, Steel, new(0f, 0f, 0.015f), new(0.41f, 0.56f, 0.015f));
        ModelParts.Piece(o.Transform, "Lever", ModelParts.Cube, Black, new(0.12f, 0.05f, 0.04f), new(0.04f, 0.12f, 0.04f));
        var led = new Material("Box Light", Color.Black) { Emission = new Color(2.2f, 0.15f, 0.1f) };
        ModelParts.Piece(o.Transform, "Box Light", ModelParts.Ball, led, new(-0.14f, 0.22f, 0.03f), new(0.03f, 0.03f, 0.015f));
        o.AddComponent<BoxCollider>().Size = new(0.5f, 0.65f, 0.2f);
        var box = o.AddComponent<ElectricBox>();
        box.objectOne = body.GetComponent<MeshRenderer>();
        box.objectTwo = door.GetComponent<MeshRenderer>();
        box.leverSound = SoundObject(o, "Lever Sound", StorySounds.Breaker);
        return box;
    }

    /// <summary>The bell on the counter; what it sounds like is the bus's business ("ServiceBellSound").</summary>
    public static ServiceBell Bell(ShopContext ctx, Transform root)
    {
        var o = At(ctx, root, "counter.bell", "Service Bell");
        ModelParts.Piece(o.Transform, "Bell Base", ModelParts.Drum, Black, new(0f, 0.01f, 0f), new(0.11f, 0.02f, 0.11f));
        ModelParts.Piece(o.Transform, "Bell Dome", ModelParts.Dome, Chrome, new(0f, 0.02f, 0f), new(0.09f, 0.05f, 0.09f));
        ModelParts.Piece(o.Transform, "Bell Button", ModelParts.Drum, Chrome, new(0f, 0.075f, 0f), new(0.015f, 0.02f, 0.015f));
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new(0.12f, 0.09f, 0.12f);
        collider.Center = new(0f, 0.045f, 0f);
        var bell = o.AddComponent<ServiceBell>();
        bell.GetChildMeshes();
        bell.interactableName = "Bell";
        return bell;
    }

    /// <summary>The sticky notes, hidden until the second night puts them up.</summary>
    public static List<StickyNote> Notes(ShopContext ctx, Transform root, StoryContent story)
    {
        var notes = new List<StickyNote>();
        for (int i = 0; i < story.Notes.Count; i++)
        {
            var o = At(ctx, root, $"note.{i}", $"Sticky Note {i}");
            // A note on a worktop lies flat; one on a wall faces the room.
            bool flat = ctx.MarkerData($"note.{i}").Position.Y < 1.1f;
            var euler = flat ? new Vector3(90f, 0f, 8f) : new Vector3(0f, 0f, -6f);
            ModelParts.Piece(o.Transform, "Paper", ModelParts.Cube, Paper, new(0f, flat ? 0.003f : 0f, flat ? 0f : 0.003f), new(0.12f, 0.12f, 0.004f), euler);
            o.AddComponent<BoxCollider>().Size = flat ? new(0.16f, 0.03f, 0.16f) : new(0.16f, 0.16f, 0.03f);
            var note = o.AddComponent<StickyNote>();
            note.GetChildMeshes();
            note.textTerm = story.Notes[i];
            note.noteSound = SoundObject(o, "Rustle", StorySounds.Rustle);
            o.SetActive(false);
            notes.Add(note);
        }
        return notes;
    }

    /// <summary>The back counter's cabinet doors, hinged at one side.</summary>
    public static List<CabinetDoor> Cabinets(ShopContext ctx, Transform root)
    {
        var doors = new List<CabinetDoor>();
        for (int i = 0; ctx.Markers.Any(m => m.Name == $"door.cabinet.{i}"); i++)
            doors.Add(Door(ctx, root, $"door.cabinet.{i}", $"Cabinet Door {i}", CabinetWood, new(0.56f, 0.76f, 0.025f), 95f, centred: true));
        return doors;
    }

    /// <summary>The restroom door: locked, it rattles.</summary>
    public static CabinetDoor RestroomDoor(ShopContext ctx, Transform root)
    {
        var door = Door(ctx, root, "door.restroom", "Restroom Door", RestroomPaint, new(0.9f, 2.1f, 0.05f), -90f);
        door.locked = true;
        return door;
    }

    // A cabinet's marker is the middle of its door, a room door's the middle of its foot; the hinge stands at the left edge.
    private static CabinetDoor Door(ShopContext ctx, Transform root, string marker, string name, Material material, Vector3 size, float openAngle, bool centred = false)
    {
        var place = ctx.Marker(marker);
        var o = At(ctx, root, marker, name);
        var foot = new Vector3(-size.X * 0.5f, centred ? -size.Y * 0.5f : 0f, 0f);
        o.Transform.Position = place.Position + Vector3.Transform(foot, place.Rotation);
        var centre = new Vector3(size.X * 0.5f, size.Y * 0.5f, size.Z * 0.5f + 0.005f);
        ModelParts.Piece(o.Transform, "Leaf", ModelParts.Cube, material, centre, size);
        ModelParts.Piece(o.Transform, "Knob", ModelParts.Ball, Chrome, new(size.X - 0.06f, size.Y * 0.5f, size.Z + 0.02f), new(0.035f, 0.035f, 0.035f));
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        var door = o.AddComponent<CabinetDoor>();
        door.GetChildMeshes();
        door.openPos = openAngle;
        door.audioObject = SoundObject(o, "Creak", StorySounds.Creak);
        door.audioObject.randomPitchRange = 0f;
        door.rattleAudioObject = SoundObject(o, "Rattle", StorySounds.Rattle);
        door.pitchValues = new Vector2(1.15f, 0.95f);
        return door;
    }
}
