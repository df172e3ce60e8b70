using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The developer console: a movable window listing every log message, taking typed commands with suggestions
/// walked by the arrow keys. Its value commands only reply; nothing typed here changes the game.</summary>
public sealed class Console : SceneSingleton<Console>
{
    /// <summary>Lines the log holds before the next message clears it.</summary>
    public const int MaxLines = 70;

    /// <summary>The text input.</summary>
    public InputField? inputField;

    /// <summary>The scroll view of the log.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The console window; hidden when the component is created.</summary>
    public SceneObject? consoleHolder;

    /// <summary>Makes one log line.</summary>
    public Template? logLineTemplate;

    /// <summary>The container of the log lines.</summary>
    public Transform? contentObj;

    /// <summary>The suggestion labels; each label's first child is its selection mark.</summary>
    public Text[] suggestionsTextObjects = [];

    /// <summary>The box behind the suggestions, sized to those shown and hidden with none.</summary>
    public RectTransform? suggestionsBox;

    /// <summary>Commands offered as suggestions.</summary>
    public List<string> suggestions = new();

    /// <summary>Suggestions shown.</summary>
    public int counter;

    /// <summary>The selected suggestion label, if any.</summary>
    public Text? selectedSuggestedText;

    /// <summary>Index of the selected suggestion, −1 for none.</summary>
    public int suggestTextSelectID = -1;

    private readonly List<SceneObject> _lines = new();
    private readonly ConcurrentQueue<string> _fromOtherThreads = new();
    private Action<LogLevel, string>? _handler;
    private int _mainThread;
    private bool _cursorLockedBefore;
    private bool _cursorVisibleBefore = true;
    private bool _inLog;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>True while the window is shown.</summary>
    public bool IsOpen => consoleHolder != null && consoleHolder.ActiveSelf;

    /// <summary>Log lines held now.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The texts of the log lines, oldest first.</summary>
    public IEnumerable<string> Lines => _lines.Select(l => l.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "");

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        consoleHolder?.SetActive(false);
        EscapeRouter.Current.Register(this, EscapeRouter.ConsoleRank, () => IsOpen, ToggleConsole);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        // The thread that runs the frames (the scene may have been built on another).
        _mainThread = Environment.CurrentManagedThreadId;
        _handler = (level, message) => HandleLog(message, "", level);
        Log.MessageLogged += _handler;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_handler != null) Log.MessageLogged -= _handler;
        if (instance == this) PlayerController.Release(this);
        base.OnDestroy();
    }

    /// <summary>Takes a log message; one from another thread waits for the main thread's next frame.</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        if (Environment.CurrentManagedThreadId != _mainThread || _inLog) _fromOtherThreads.Enqueue(logString);
        else ConsoleLog(logString);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        while (_fromOtherThreads.TryDequeue(out var queued)) ConsoleLog(queued);
        if (ConsoleAccess.KeyOpens && Input.GetKeyDown(KeyCode.BackQuote))
        {
            ToggleConsole();
            return;
        }
        if (!IsOpen) return;
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            if (selectedSuggestedText != null)
            {
                SuggestionClicked(selectedSuggestedText);
                if (!(inputField?.Value ?? "").Contains(' ')) Submit();
            }
            else Submit();
        }
        if (Input.GetKeyDown(KeyCode.DownArrow)) Select(1);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Select(-1);
    }

    /// <summary>Bindable: shows or hides the window. Shown, it frees the cursor and holds the player; hidden, it puts the cursor back as it was.</summary>
    public void ToggleConsole()
    {
        if (consoleHolder == null) return;
        bool show = !consoleHolder.ActiveSelf;
        consoleHolder.SetActive(show);
        if (show)
        {
            _cursorLockedBefore = Input.CursorLocked;
            _cursorVisibleBefore = Input.CursorVisible;
            Input.CursorLocked = false;
            Input.CursorVisible = true;
            PlayerController.Hold(this);
            FocusInput();
        }
        else
        {
            PlayerController.Release(this);
            Input.CursorLocked = _cursorLockedBefore;
            Input.CursorVisible = _cursorVisibleBefore;
            inputField?.DeactivateInputField();
        }
        inputField?.SetTextWithoutNotify("");
        SearchSuggestions();
    }

    /// <summary>Runs the typed command, clears the input and focuses it again.</summary>
    public void Submit()
    {
        CheckCommand(inputField?.Value ?? "");
        inputField?.SetTextWithoutNotify("");
        FocusInput();
        SearchSuggestions();
        ResetSelect();
    }

    /// <summary>Answers a command: value commands and "add" only reply; a few words act; anything else is unknown.</summary>
    public void CheckCommand(string command)
    {
        var parts = command.Split(' ');
        if (parts.Length == 2 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            string? reply = parts[0] switch
            {
                "walkSpeed" => "Walk speed set to = ",
                "runSpeed" => "Run speed set to = ",
                "crouchSpeed" => "Crouch speed set to = ",
                "jumpSpeed" => "Jump speed set to = ",
                "gravity" => "Gravity set to = ",
                "sensitivity" => "Sensitivity set to = ",
                _ => null,
            };
            if (reply != null)
            {
                ConsoleLog(reply + value.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        if (parts.Length == 3 && parts[0] == "add" && IsNumber(parts[1]) && IsNumber(parts[2])) return;
        string trimmed = command.Trim(' ');
        switch (trimmed)
        {
            case "close": ToggleConsole(); break;
            case "quit": EngineHost.Current?.RequestQuit(); break;
            case "clear": ClearConsole(); break;
            case "restart":
                ConsoleLog("] " + command);
                Restart();
                ToggleConsole();
                break;
            case "endWave": ConsoleLog("Wave ended"); break;
            case "killAll": ConsoleLog("All enemies killed"); break;
            case "fullscreen" or "pause": break;
            case "": ConsoleLog("] "); break;
            default: ConsoleLog("Unknown command: " + trimmed); break;
        }
    }

    private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static void Restart()
    {
        string scene = SceneManager.Instance.ActiveScene.Name;
        if (Loading_Manager.instance != null) Loading_Manager.instance.Load_Scene(scene);
        else SceneManager.Instance.LoadScene(scene);
    }

    /// <summary>Adds a log line (clearing the log first once it holds more than <see cref="MaxLines"/>), then scrolls to the bottom.</summary>
    public void ConsoleLog(string text)
    {
        if (logLineTemplate == null || contentObj == null) return;
        _inLog = true;
        try
        {
            if (_lines.Count > MaxLines) ClearConsole();
            var line = logLineTemplate.Instantiate(contentObj);
            var label = line.GetComponentInChildren<Text>(includeInactive: true);
            if (label != null) label.Value = text;
            _lines.Add(line);
        }
        finally { _inLog = false; }
        if (SceneObject.ActiveInHierarchy && IsOpen) StartRoutine(ScrollToBottom());
    }

    private IEnumerator ScrollToBottom()
    {
        yield return new WaitForEndOfFrame();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
    }

    /// <summary>Removes every log line.</summary>
    public void ClearConsole()
    {
        foreach (var line in _lines) SceneObject.Destroy(line);
        _lines.Clear();
    }

    /// <summary>Shows the suggestions containing the typed text (not equal to it), in list order, as many as there are labels.</summary>
    public void SearchSuggestions()
    {
        counter = 0;
        string typed = (inputField?.Value ?? "").ToLowerInvariant();
        if (typed.Length > 0)
        {
            foreach (var suggestion in suggestions)
            {
                if (counter >= suggestionsTextObjects.Length) break;
                if (suggestion == inputField!.Value || !suggestion.ToLowerInvariant().Contains(typed, StringComparison.Ordinal)) continue;
                var label = suggestionsTextObjects[counter];
                label.Value = suggestion;
                label.SceneObject.SetActive(true);
                MarkOf(label)?.SetActive(false);
                counter++;
            }
        }
        for (int i = counter; i < suggestionsTextObjects.Length; i++) suggestionsTextObjects[i].SceneObject.SetActive(false);
        if (suggestionsBox == null) return;
        suggestionsBox.SceneObject.SetActive(counter > 0);
        suggestionsBox.SizeDelta = suggestionsBox.SizeDelta with { Y = counter * ConsoleWindow.SuggestionHeight };
    }

    /// <summary>Bindable to the input's change: fresh suggestions with the first one selected.</summary>
    public void OnValueChanged()
    {
        SearchSuggestions();
        ResetSelect();
        Select(1);
    }

    /// <summary>Moves the selection by <paramref name="index"/>, wrapping; nothing when no suggestion is shown.</summary>
    public void Select(int index)
    {
        if (counter == 0) return;
        if (selectedSuggestedText != null) MarkOf(selectedSuggestedText)?.SetActive(false);
        int next = suggestTextSelectID + index;
        if (next >= counter) next = 0;
        else if (next < 0) next = counter - 1;
        suggestTextSelectID = next;
        selectedSuggestedText = suggestionsTextObjects[next];
        MarkOf(selectedSuggestedText)?.SetActive(true);
    }

    /// <summary>Bindable to a suggestion label: the input takes its text and the selection clears.</summary>
    public void SuggestionClicked(Text textObj)
    {
        inputField?.Value = textObj.Value;
        FocusInput();
        ResetSelect();
    }

    /// <summary>Clears the selection.</summary>
    public void ResetSelect()
    {
        if (selectedSuggestedText != null) MarkOf(selectedSuggestedText)?.SetActive(false);
        selectedSuggestedText = null;
        suggestTextSelectID = -1;
    }

    /// <summary>Focuses the input with the caret after the last character.</summary>
    public void FocusInput()
    {
        if (inputField == null) return;
        inputField.ActivateInputField();
        inputField.CaretPosition = inputField.Value.Length;
    }

    private static SceneObject? MarkOf(Text label) => label.Transform.ChildCount > 0 ? label.Transform.GetChild(0).SceneObject : null;
}
