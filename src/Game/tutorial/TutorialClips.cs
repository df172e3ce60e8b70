/*
 * Builds, entirely in code, a dimmed full-screen panel holding one hidden card per tutorial clip.
 * Build walks a table of titles and builder methods; Panel makes the card with its stage, caption
 * and buttons, then calls the builder, which sets the clip's duration and captions and adds its
 * pictures through Still and Track. Nothing here runs per frame: TutorialClip later advances its
 * clock and applies the tracks to the images made here. Stage coordinates, key times and caption
 * times are plain numbers that have to agree with each other inside a clip, so moving one picture
 * or time usually means moving its partners.
 */
using System.Numerics;
using NightShift.Engine;
using Key = NightShift.ClipTrack.Key;

namespace NightShift;

/// <summary>The tutorial's clips, drawn from plain shapes: cooking a patty, a burger, a hot dog with sauces, coffee, serving
/// and change, the card keypad, and stock on the shelves.</summary>
public static class TutorialClips
{
    /// <summary>Canvas order: above the pause panel and the step cards, under the skip question.</summary>
    public const int CanvasOrder = PauseScreen.CanvasOrder + 4;

    /// <summary>Size of a clip's stage, canvas units.</summary>
    public static readonly Vector2 Stage = new(960f, 480f);

    private static readonly Color Raw = new(0.86f, 0.45f, 0.5f), Cooked = new(0.5f, 0.3f, 0.16f), Burned = new(0.1f, 0.08f, 0.07f);
    private static readonly Color Grill = new(0.22f, 0.22f, 0.24f), Steel = new(0.55f, 0.57f, 0.6f), BunColor = new(0.85f, 0.6f, 0.3f);
    private static readonly Color Cheese = new(0.98f, 0.78f, 0.2f), Lettuce = new(0.35f, 0.7f, 0.25f), Ketchup = new(0.8f, 0.1f, 0.08f);
    private static readonly Color Mustard = new(0.95f, 0.8f, 0.1f), Sausage = new(0.65f, 0.28f, 0.18f), Coffee = new(0.3f, 0.17f, 0.08f);
    private static readonly Color Paper = new(0.94f, 0.92f, 0.88f), Tray = new(0.7f, 0.19f, 0.16f), Money = new(0.45f, 0.7f, 0.4f);
    /// <summary>
    /// Key is also the alias of the keyframe type: as a value it means this colour, as a type (in
    /// Track and K) the alias.
    /// </summary>
    private static readonly Color Box = new(0.72f, 0.55f, 0.35f), Shelf = new(0.45f, 0.4f, 0.36f), Key = new(0.25f, 0.27f, 0.32f);
    /// <summary>
    /// Hidden has zero alpha, so a key using it leaves the picture in place but invisible, and the
    /// next key fades it in.
    /// </summary>
    private static readonly Color Glow = UiFactory.AccentColor, Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Builds the panel with every clip into <paramref name="scene"/>, hidden.</summary>
    public static VideoTutorials_ Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Tutorial Video Canvas", CanvasOrder, scene);
        // Added before the cards, because each card's Next button is bound to this component's
        // method.
        var videos = canvas.SceneObject.AddComponent<VideoTutorials_>();
        var backdrop = UiFactory.CreateImage("Video Backdrop", canvas.Transform, new Color(0f, 0f, 0f, 0.7f));
        backdrop.RectTransform.Stretch();
        // The backdrop, not the canvas, is what gets hidden, so the component on the canvas stays
        // active while no clip shows.
        videos.mainPanel = backdrop.SceneObject;
        // The order here is the order of the cards in videoTutorials, and the final entry gets the
        // closing button label. The title serves as both the heading and part of the card's object
        // name.
        var clips = new (string title, Action<TutorialClip, Transform> build)[]
        {
            ("Cook a patty", Patty), ("Build a burger", Burger), ("Hot dog and sauces", HotDog), ("Coffee", CoffeeCup),
            ("Serve and count change", Change), ("Card payment", Keypad), ("Stock and shelves", Shelves),
        };
        for (int i = 0; i < clips.Length; i++)
        {
            bool last = i == clips.Length - 1;
            videos.videoTutorials.Add(Panel(backdrop.Transform, clips[i].title, last, videos, clips[i].build));
        }
        backdrop.SceneObject.SetActive(false);
        return videos;
    }

    private static SceneObject Panel(Transform parent, string title, bool last, VideoTutorials_ videos, Action<TutorialClip, Transform> build)
    {
        var card = UiFactory.CreateImage($"Clip {title}", parent, UiFactory.PanelColor with { A = 0.98f }, 20f);
        card.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(1040f, 800f));
        var clip = card.SceneObject.AddComponent<TutorialClip>();
        TutorialUi.Label(card.Transform, "Title", title, new(0.5f, 1f), new(0f, -20f), new(960f, 70f), 44f).Bold = true;
        var stage = UiFactory.CreateImage("Stage", card.Transform, new Color(0.05f, 0.06f, 0.08f), 12f);
        // The stage starts 100 units below the card's top and is 480 high, so 220 of the card's
        // 800 units remain for the caption and the buttons. A taller Stage would run into the
        // caption.
        stage.RectTransform.Place(new(0.5f, 1f), new(0f, -100f), Stage);
        stage.RaycastTarget = false;
        var caption = TutorialUi.Label(card.Transform, "Caption", "", new(0.5f, 0f), new(0f, 120f), new(960f, 90f), 32f);
        caption.Color = Glow;
        // TutorialClip writes captions through this component and skips them when it is null.
        clip.captionText = caption.GetComponent<PromptText>();
        var play = TutorialUi.Button(card.Transform, "Play Pause", "Pause", new(-300f, 24f), new(240f, 76f), clip.TogglePlay);
        // The button starts as "Pause" because a clip starts playing; TogglePlay and Replay
        // rewrite it through this reference.
        clip.playLabel = play.SceneObject.GetComponentInChildren<PromptText>(includeInactive: true);
        TutorialUi.Button(card.Transform, "Replay", "Replay", new(0f, 24f), new(240f, 76f), clip.Replay);
        TutorialUi.Button(card.Transform, "Next", last ? "Got it" : "Next", new(300f, 24f), new(240f, 76f), videos.Next);
        // Runs once the labels are wired; the builder only has to fill in duration, tracks and
        // captions.
        build(clip, stage.Transform);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    // A picture on the stage, keyed from the stage's middle (y up).
    private static void Track(TutorialClip clip, Transform stage, string name, float corner, params Key[] keys)
    {
        // The image starts in the first key's colour, so at least one key is required; an empty
        // list throws here.
        var image = UiFactory.CreateImage(name, stage, keys[0].Color, corner);
        image.RaycastTarget = false;
        // Anchoring at the middle makes a key's position the picture's centre, with the stage
        // reaching 480 units sideways and 240 up and down. A change of size therefore grows both
        // ways, and a bar with one fixed edge must also move its centre by half the growth.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        clip.tracks.Add(new ClipTrack(image, keys));
    }

    /// <summary>
    /// Arguments run time in seconds, centre x and y, width, height, colour.
    /// </summary>
    private static Key K(float t, float x, float y, float w, float h, Color c) => new(t, new(x, y), new(w, h), c);

    private static void Still(TutorialClip clip, Transform stage, string name, float x, float y, float w, float h, Color c, float corner = 6f) =>
        Track(clip, stage, name, corner, K(0f, x, y, w, h, c));

    private static void Patty(TutorialClip clip, Transform stage)
    {
        clip.duration = 9f;
        Still(clip, stage, "Grill", 0f, -60f, 600f, 40f, Grill);
        Still(clip, stage, "Grill Bars", 0f, -36f, 560f, 8f, Steel);
        // Two keys with the same values hold the picture between them: the patty lands at 1 s,
        // browns until 3.5 s, stays cooked until 5 s and is burned at 7 s.
        Track(clip, stage, "Patty", 60f,
            K(0f, 0f, 200f, 180f, 50f, Raw), K(1f, 0f, -10f, 180f, 50f, Raw), K(3.5f, 0f, -10f, 180f, 50f, Cooked),
            K(5f, 0f, -10f, 180f, 50f, Cooked), K(7f, 0f, -10f, 180f, 50f, Burned), K(9f, 0f, -10f, 180f, 50f, Burned));
        // The centre moves by half of each widening, so the left edge stays at -240: -120 less
        // half of 240, then 0 less half of 480.
        Track(clip, stage, "Doneness", 4f,
            K(0f, -240f, -150f, 0f, 20f, Raw), K(3.5f, -120f, -150f, 240f, 20f, Cooked), K(7f, 0f, -150f, 480f, 20f, Burned));
        // Lit only during the patty's cooked hold, 3.5 s to 5 s, with 0.3 s fades; shift it
        // together with the patty's keys.
        Track(clip, stage, "Take Off Mark", 8f,
            K(0f, 0f, 120f, 220f, 12f, Hidden), K(3.5f, 0f, 120f, 220f, 12f, Hidden), K(3.8f, 0f, 120f, 220f, 12f, Glow),
            K(5f, 0f, 120f, 220f, 12f, Glow), K(5.3f, 0f, 120f, 220f, 12f, Hidden));
        // Times must ascend, because the clip shows the last caption whose time has passed: at 4 s
        // that is the third.
        clip.captions =
        [
            new(0f, "Drop a raw patty on the grill"), new(1.5f, "It browns as it cooks: watch the bar"),
            new(3.5f, "Brown all over: take it off now ({Primary})"), new(5.5f, "Leave it too long and it burns"),
        ];
    }

    private static void Burger(TutorialClip clip, Transform stage)
    {
        clip.duration = 7f;
        Still(clip, stage, "Board", 0f, -150f, 420f, 30f, Steel);
        Track(clip, stage, "Bun Bottom", 30f, K(0f, 0f, -110f, 240f, 50f, BunColor));
        // Each layer ends resting on the one below: the patty spans -86 to -50, cheese -51 to -37,
        // lettuce -37 to -19, and the top bun starts at -19. Changing one height means moving
        // every layer above it.
        Track(clip, stage, "Patty", 24f, K(0f, 0f, 260f, 230f, 36f, Cooked), K(1f, 0f, 260f, 230f, 36f, Cooked), K(1.8f, 0f, -68f, 230f, 36f, Cooked));
        Track(clip, stage, "Cheese", 2f, K(0f, 0f, 260f, 240f, 14f, Cheese), K(2.4f, 0f, 260f, 240f, 14f, Cheese), K(3.2f, 0f, -44f, 240f, 14f, Cheese));
        Track(clip, stage, "Lettuce", 10f, K(0f, 0f, 260f, 250f, 18f, Lettuce), K(3.6f, 0f, 260f, 250f, 18f, Lettuce), K(4.4f, 0f, -28f, 250f, 18f, Lettuce));
        Track(clip, stage, "Bun Top", 60f, K(0f, 0f, 260f, 240f, 70f, BunColor), K(4.8f, 0f, 260f, 240f, 70f, BunColor), K(5.6f, 0f, 16f, 240f, 70f, BunColor));
        clip.captions =
        [
            new(0f, "Put a bun on the board"), new(1f, "Add the cooked patty"), new(2.4f, "Cheese and lettuce, as the order asks"),
            new(4.8f, "Close it with the top: the burger is ready"),
        ];
    }

    private static void HotDog(TutorialClip clip, Transform stage)
    {
        clip.duration = 7f;
        Track(clip, stage, "Bun", 40f, K(0f, 0f, -80f, 380f, 80f, BunColor));
        Track(clip, stage, "Sausage", 30f, K(0f, 0f, 240f, 400f, 50f, Sausage), K(0.8f, 0f, 240f, 400f, 50f, Sausage), K(1.6f, 0f, -50f, 400f, 50f, Sausage));
        Track(clip, stage, "Ketchup Bottle", 12f, K(0f, 420f, 120f, 60f, 150f, Ketchup), K(2.4f, 420f, 120f, 60f, 150f, Ketchup),
            K(3f, -160f, 90f, 60f, 150f, Ketchup), K(4.4f, 160f, 90f, 60f, 150f, Ketchup), K(5f, 420f, 120f, 60f, 150f, Ketchup));
        // Shares the bottle's 3 s and 4.4 s keys. The left edge stays at -160 while the right edge
        // goes from -160 to 160, the bottle's own path, so the sauce appears under it.
        Track(clip, stage, "Ketchup Line", 4f, K(0f, -160f, -22f, 0f, 10f, Ketchup), K(3f, -160f, -22f, 0f, 10f, Ketchup), K(4.4f, 0f, -22f, 320f, 10f, Ketchup));
        // A single key: this bottle stays put, matching the caption that only ordered sauces are
        // used.
        Track(clip, stage, "Mustard Bottle", 12f, K(0f, -420f, 120f, 60f, 150f, Mustard));
        clip.captions =
        [
            new(0f, "A sausage from the grill goes into a hot dog bun"), new(2.4f, "Carry a sauce bottle over it and hold {Use}"),
            new(5f, "Only the sauces the order names"),
        ];
    }

    private static void CoffeeCup(TutorialClip clip, Transform stage)
    {
        clip.duration = 6f;
        Still(clip, stage, "Machine", 0f, 120f, 300f, 160f, Steel, 14f);
        Still(clip, stage, "Spout", 0f, 30f, 40f, 30f, Grill);
        Track(clip, stage, "Cup", 10f, K(0f, 400f, -120f, 120f, 150f, Paper), K(1f, 0f, -120f, 120f, 150f, Paper), K(5f, 0f, -120f, 120f, 150f, Paper), K(6f, -400f, -120f, 120f, 150f, Paper));
        Track(clip, stage, "Stream", 2f, K(0f, 0f, -20f, 10f, 0f, Hidden), K(1.4f, 0f, -20f, 10f, 0f, Hidden), K(1.6f, 0f, -20f, 10f, 90f, Coffee), K(4f, 0f, -20f, 10f, 90f, Coffee), K(4.2f, 0f, -20f, 10f, 0f, Hidden));
        // Repeats the cup's x at 0, 1, 5 and 6 s so the coffee travels with it. While filling, the
        // centre rises 50 as the height grows 100, which keeps the bottom at -190, just inside the
        // cup.
        Track(clip, stage, "Fill", 4f, K(0f, 400f, -190f, 100f, 0f, Coffee), K(1f, 0f, -190f, 100f, 0f, Coffee), K(1.6f, 0f, -190f, 100f, 0f, Coffee),
            K(4f, 0f, -140f, 100f, 100f, Coffee), K(5f, 0f, -140f, 100f, 100f, Coffee), K(6f, -400f, -140f, 100f, 100f, Coffee));
        clip.captions = [new(0f, "Put a cup under the machine"), new(1.4f, "Use the machine: it fills the cup"), new(4.5f, "Take the full cup to the tray")];
    }

    private static void Change(TutorialClip clip, Transform stage)
    {
        clip.duration = 8f;
        Still(clip, stage, "Tray", -220f, -120f, 320f, 40f, Tray);
        Track(clip, stage, "Burger", 40f, K(0f, -220f, 220f, 140f, 80f, BunColor), K(1f, -220f, -60f, 140f, 80f, BunColor));
        Still(clip, stage, "Screen", 240f, 60f, 360f, 220f, new Color(0.12f, 0.3f, 0.5f), 12f);
        Track(clip, stage, "Bill", 4f, K(0f, 240f, 120f, 0f, 40f, Paper), K(2f, 240f, 120f, 0f, 40f, Paper), K(2.5f, 240f, 120f, 300f, 40f, Paper));
        // There is no hold before 3 s, so the note fades in over that whole time, then moves up
        // onto the screen by 4 s.
        Track(clip, stage, "Note", 6f, K(0f, 160f, -220f, 120f, 60f, Hidden), K(3f, 160f, -220f, 120f, 60f, Money), K(4f, 160f, 20f, 120f, 60f, Money));
        Track(clip, stage, "Coin", 30f, K(0f, 320f, -220f, 50f, 50f, Hidden), K(4.5f, 320f, -220f, 50f, 50f, Cheese), K(5.5f, 320f, 20f, 50f, 50f, Cheese));
        Track(clip, stage, "OK", 10f, K(0f, 240f, -160f, 140f, 60f, Key), K(6f, 240f, -160f, 140f, 60f, Key), K(6.3f, 240f, -160f, 140f, 60f, Glow));
        clip.captions =
        [
            new(0f, "Put every item of the order on the tray"), new(2f, "The customer pays: the computer shows what is owed"),
            new(3f, "Click notes and coins until the change is right"), new(6f, "Then OK"),
        ];
    }

    private static void Keypad(TutorialClip clip, Transform stage)
    {
        clip.duration = 7f;
        Still(clip, stage, "Display", 0f, 170f, 420f, 70f, new Color(0.1f, 0.25f, 0.2f), 8f);
        // Numbers the keys from the top left: row 1, column 1 gives key 5 at (0, -30), and row 2,
        // column 2 gives key 9 at (130, -120).
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Still(clip, stage, $"Key {row * 3 + col + 1}", (col - 1) * 130f, 60f - row * 90f, 110f, 76f, Key, 10f);
        Track(clip, stage, "Typed", 4f, K(0f, -200f, 170f, 0f, 40f, Glow), K(1f, -200f, 170f, 0f, 40f, Glow), K(4f, -60f, 170f, 280f, 40f, Glow));
        // The highlight visits keys 1, 5 and 9 at 1, 2 and 3 s; its positions and size copy the
        // grid's formula above and must change with it.
        Track(clip, stage, "Press", 10f,
            K(0f, -130f, 60f, 110f, 76f, Hidden), K(1f, -130f, 60f, 110f, 76f, Glow with { A = 0.6f }), K(2f, 0f, -30f, 110f, 76f, Glow with { A = 0.6f }),
            K(3f, 130f, -120f, 110f, 76f, Glow with { A = 0.6f }), K(4f, 130f, -120f, 110f, 76f, Hidden));
        Track(clip, stage, "OK", 10f, K(0f, 0f, -210f, 240f, 60f, Key), K(4.5f, 0f, -210f, 240f, 60f, Key), K(4.8f, 0f, -210f, 240f, 60f, Money));
        clip.captions = [new(0f, "A card: the customer's card goes in the reader"), new(1f, "Type the total on the keypad (or the number keys)"), new(4.5f, "Then OK")];
    }

    private static void Shelves(TutorialClip clip, Transform stage)
    {
        clip.duration = 8f;
        Still(clip, stage, "Cart", -300f, -160f, 260f, 40f, Steel);
        Still(clip, stage, "Shelf Top", 260f, 40f, 340f, 14f, Shelf);
        Still(clip, stage, "Shelf Bottom", 260f, -110f, 340f, 14f, Shelf);
        // A box 70 high centred at 82 has its bottom at 47, the top face of the upper shelf (40
        // plus half of 14). Box 3 does the same on the lower shelf, at -103.
        Track(clip, stage, "Box 1", 6f, K(0f, -360f, -110f, 90f, 70f, Box), K(1f, -360f, -110f, 90f, 70f, Box), K(2.5f, 160f, 82f, 90f, 70f, Box));
        Track(clip, stage, "Box 2", 6f, K(0f, -250f, -110f, 90f, 70f, Box), K(3f, -250f, -110f, 90f, 70f, Box), K(4.5f, 270f, 82f, 90f, 70f, Box));
        // Starts on top of the other two boxes, its bottom at -75 where theirs end, so it has to
        // leave the cart no earlier than planned here or the pile looks wrong.
        Track(clip, stage, "Box 3", 6f, K(0f, -300f, -40f, 90f, 70f, Box), K(5f, -300f, -40f, 90f, 70f, Box), K(6.5f, 160f, -68f, 90f, 70f, Box));
        clip.captions =
        [
            new(0f, "Buy boxes on the computer: they come on the cart"), new(1f, "Pick a box up ({Primary}), carry it to a free shelf slot and drop it ({Secondary})"),
            new(5f, "Every box on a shelf gives its items one at a time"),
        ];
    }
}
