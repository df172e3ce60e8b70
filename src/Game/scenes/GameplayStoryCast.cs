using NightShift.Engine;

namespace NightShift;

/// <summary>The night's players, as the story builder made them: what its beats, its staged views and its tests reach for.</summary>
public sealed class GameplayStoryCast : SceneSingleton<GameplayStoryCast>
{
    /// <summary>The shop's power.</summary>
    public ShopLights lights = null!;

    /// <summary>The beats.</summary>
    public StoryNight night = null!;

    /// <summary>Fades, cards and repeating hints.</summary>
    public StoryScreen screen = null!;

    /// <summary>The phone dialogs' player.</summary>
    public DialogPlayer dialogs = null!;

    /// <summary>The kitchen phone.</summary>
    public Phone phone = null!;

    /// <summary>The clock to clock out on.</summary>
    public Clock clock = null!;

    /// <summary>The breaker box.</summary>
    public ElectricBox electricBox = null!;

    /// <summary>The counter bell.</summary>
    public ServiceBell bell = null!;

    /// <summary>The sticky notes, by index.</summary>
    public List<StickyNote> notes = new();

    /// <summary>The back counter's cabinet doors, by index.</summary>
    public List<CabinetDoor> cabinets = new();

    /// <summary>The restroom door (locked).</summary>
    public CabinetDoor restroomDoor = null!;

    /// <summary>The faces at the street windows, by index.</summary>
    public List<JumpScareObject> windowFaces = new();

    /// <summary>The face at the back room's window.</summary>
    public JumpScareObject backWindowFace = null!;

    /// <summary>The knock at the back door when the player looks away from it.</summary>
    public JumpScareObject backDoorKnock = null!;

    /// <summary>The whisper from the restroom when the player looks away from it.</summary>
    public JumpScareObject restroomWhisper = null!;

    /// <summary>The shadow figures by their place ("dining", "counter", "lamp").</summary>
    public Dictionary<string, ShadowGuy> shadows = new(StringComparer.Ordinal);

    /// <summary>The end of the last night.</summary>
    public EndGameCutscene ending = null!;

    /// <summary>The back room's story trigger (armed on the second night).</summary>
    public TriggerBox backRoomTrigger = null!;

    /// <summary>Every scare the night arms, for looking them over.</summary>
    public IEnumerable<JumpScareObject> Scares
    {
        get
        {
            foreach (var face in windowFaces) yield return face;
            yield return backWindowFace;
            yield return backDoorKnock;
            yield return restroomWhisper;
            foreach (var shadow in shadows.Values) yield return shadow;
        }
    }
}
