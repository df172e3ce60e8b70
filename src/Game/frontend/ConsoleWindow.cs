/*
 * Assembles the developer console's UI in code and wires it to a Console component. Build creates
 * the canvas, window, log, input and suggestion labels first, then adds the Console and fills in
 * its references, and finally connects the input and labels to it. From then on Console drives
 * these objects: it instantiates the log line template for its messages, fills and hides the
 * labels, and sizes the suggestion box from SuggestionHeight.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the console's window: a title bar to drag it by, the scrolling log, suggestion labels and the input line.</summary>
public static class ConsoleWindow
{
    /// <summary>The console draws over everything, the loading screen too.</summary>
    public const int CanvasOrder = 1000;

    /// <summary>Suggestion labels offered at once.</summary>
    public const int SuggestionLabels = 5;

    /// <summary>Height of one suggestion, canvas units.</summary>
    public const float SuggestionHeight = 40f;

    /// <summary>Commands the console suggests.</summary>
    public static readonly string[] Commands =
        ["walkSpeed", "runSpeed", "crouchSpeed", "jumpSpeed", "gravity", "sensitivity", "add", "close", "quit", "clear", "restart", "endWave", "killAll", "fullscreen", "pause"];

    private static readonly Color LineColor = new(0.8f, 0.85f, 0.8f);

    /// <summary>Builds the hidden window under <paramref name="root"/> with its <see cref="Console"/>.</summary>
    public static Console Build(Transform root)
    {
        var canvas = UiFactory.CreateCanvas("Console Canvas", CanvasOrder);
        canvas.Transform.SetParent(root, false);
        var holder = UiFactory.CreateImage("Console", canvas.Transform, new Color(0.03f, 0.04f, 0.05f, 0.94f), 8f);
        holder.RectTransform.Place(new(0.5f, 1f), new(0f, -300f), new(1200f, 560f));

        var bar = UiFactory.CreateImage("Title Bar", holder.Transform, UiFactory.ControlColor, 8f);
        bar.RectTransform.Place(new(0.5f, 1f), new(0f, -24f), new(1200f, 48f));
        var title = UiFactory.CreateText("Title", bar.Transform, "Console", 26f, TextAnchor.MiddleLeft);
        title.RectTransform.Stretch(14f);
        // ConsoleUIButtonHelper clamps the window's anchored position to x ±700 and y −700 to 45,
        // so from the starting y of −300 it can move 345 up and 400 down.
        var drag = bar.SceneObject.AddComponent<ConsoleUIButtonHelper>();
        drag.draggable = true;
        drag.window = holder.RectTransform;

        var scroll = UiFactory.CreateScrollView("Log", holder.Transform, out var content, 2f);
        scroll.RectTransform.Place(new(0.5f, 0.5f), new(0f, 20f), new(1170f, 400f));

        var input = UiFactory.CreateInputField("Input", holder.Transform, "Type a command", 26f);
        input.RectTransform.Place(new(0.5f, 0f), new(0f, 38f), new(1170f, 56f));
        input.KeepFocusOnSubmit = true;

        // Hangs under the input line, as tall as the suggestions shown.
        var suggestionBox = UiFactory.CreateImage("Suggestions", holder.Transform, new Color(0.08f, 0.09f, 0.11f, 0.96f));
        // Anchored to the window's bottom-left corner with a top-left pivot, the box keeps its top
        // edge in place and grows downward when Console sets its height: typing "speed" matches
        // four commands, giving 4 × 40 = 160.
        suggestionBox.RectTransform.AnchorMin = suggestionBox.RectTransform.AnchorMax = new Vector2(0f, 0f);
        suggestionBox.RectTransform.Pivot = new Vector2(0f, 1f);
        suggestionBox.RectTransform.AnchoredPosition = new Vector2(15f, 8f);
        suggestionBox.RectTransform.SizeDelta = new Vector2(430f, 0f);
        var labels = new Text[SuggestionLabels];
        for (int i = 0; i < SuggestionLabels; i++)
        {
            var label = UiFactory.CreateText("Suggestion", suggestionBox.Transform, "", 24f, TextAnchor.MiddleLeft);
            label.RectTransform.Place(new(0.5f, 1f), new(0f, -SuggestionHeight * i), new(400f, SuggestionHeight));
            // The label must receive pointer events for its click handler to run; the mark drawn
            // on it is kept out of raycasts so it does not take them.
            label.RaycastTarget = true;
            // Console finds the selection mark as the label's child 0, so nothing may be parented
            // to the label before it.
            var mark = UiFactory.CreateImage("Selected", label.Transform, UiFactory.AccentColor with { A = 0.35f });
            mark.RectTransform.Stretch();
            mark.RectTransform.OffsetMin = new Vector2(-14f, 0f);
            mark.RaycastTarget = false;
            mark.SceneObject.SetActive(false);
            labels[i] = label;
        }

        // The component sits on the canvas object, not on the holder it hides, so its Update still
        // runs and sees the toggle key while the window is closed.
        var console = canvas.SceneObject.AddComponent<Console>();
        console.consoleHolder = holder.SceneObject;
        console.inputField = input;
        console.scrollRect = scroll;
        console.contentObj = content.Transform;
        console.logLineTemplate = new Template("Console Line", LogLine);
        console.suggestions.AddRange(Commands);
        console.suggestionsTextObjects = labels;
        console.suggestionsBox = suggestionBox.RectTransform;
        input.OnValueChanged.AddListener(_ => console.OnValueChanged());
        // Each iteration has its own label variable, so each click handler passes the label it was
        // added to.
        foreach (var label in labels)
        {
            var helper = label.SceneObject.AddComponent<ConsoleUIButtonHelper>();
            helper.onClick.Add("suggestion", () => console.SuggestionClicked(label));
            label.SceneObject.SetActive(false);
        }
        // The holder is assigned after the component is added, so the window is hidden here
        // instead of relying on Console's Awake.
        holder.SceneObject.SetActive(false);
        return console;
    }

    /// <summary>
    /// Console writes the message into the first Text found under the line; without wrapping, a
    /// long message ends in an ellipsis and the row stays 26 units high.
    /// </summary>
    private static void LogLine(SceneObject line)
    {
        var rect = line.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0f, 26f);
        var text = UiFactory.CreateText("Text", line.Transform, "", 20f, TextAnchor.MiddleLeft);
        text.Color = LineColor;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
    }
}
