using System.Numerics;

namespace NightShift.Engine;

/// <summary>A text label: wraps, aligns and cuts its text to the element's rectangle, optionally shrinking the size to fit.</summary>
public sealed class Text : Graphic
{
    private static readonly List<TextLine> Scratch = new();
    private readonly List<TextLine> _lines = new();
    private string _text = "";
    private string? _laidText;
    private float _laidWidth = -1f, _laidHeight = -1f, _laidSize = -1f;
    private int _laidMeasurer = -1, _laidSettings = -1;
    private int _settings;
    private float _fontSize = 32f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _bestFit;
    private float _minFontSize = 10f, _maxFontSize = 64f;
    private float _lineSpacing = 1f;
    private bool _bold;

    /// <summary>The text shown.</summary>
    public string Value { get => _text; set => _text = value ?? ""; }

    /// <summary>Font size in canvas units (the largest size tried with best fit is <see cref="MaxFontSize"/>).</summary>
    public float FontSize { get => _fontSize; set { _fontSize = value; _settings++; } }

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; _settings++; } }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get => _wrap; set { _wrap = value; _settings++; } }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow { get => _overflow; set { _overflow = value; _settings++; } }

    /// <summary>Picks the largest size between the minimum and maximum at which the text fits.</summary>
    public bool BestFit { get => _bestFit; set { _bestFit = value; _settings++; } }

    /// <summary>Smallest size best fit may choose.</summary>
    public float MinFontSize { get => _minFontSize; set { _minFontSize = value; _settings++; } }

    /// <summary>Largest size best fit may choose.</summary>
    public float MaxFontSize { get => _maxFontSize; set { _maxFontSize = value; _settings++; } }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; _settings++; } }

    /// <summary>Draws with the bold face.</summary>
    public bool Bold { get => _bold; set { _bold = value; _settings++; } }

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLines();
            return _laidSize;
        }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLines();
            return _lines;
        }
    }

    /// <summary>Distance between line tops at the resolved size.</summary>
    public float LineHeight => TextMetrics.Measurer.LineHeight(ResolvedFontSize) * _lineSpacing;

    /// <summary>The top left corner of line <paramref name="index"/> in the element's local space (y up, relative to the pivot).</summary>
    public Vector2 LineOrigin(int index)
    {
        EnsureLines();
        var r = RectTransform.Rect;
        float lh = TextMetrics.Measurer.LineHeight(_laidSize) * _lineSpacing;
        float block = _lines.Count * lh;
        int col = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch { 0 => r.YMax, 1 => r.YMax - (r.Height - block) * 0.5f, _ => r.YMin + block };
        float w = _lines[index].Width;
        float x = col switch { 0 => r.XMin, 1 => r.XMin + (r.Width - w) * 0.5f, _ => r.XMax - w };
        return new Vector2(x, top - index * lh);
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize
    {
        get
        {
            var m = TextMetrics.Measurer;
            TextLayout.BreakLines(_text, _fontSize, float.PositiveInfinity, false, Scratch, _bold);
            float w = 0f;
            for (int i = 0; i < Scratch.Count; i++) w = MathF.Max(w, Scratch[i].Width);
            return new Vector2(w, Scratch.Count * m.LineHeight(_fontSize) * _lineSpacing);
        }
    }

    /// <summary>The height the text needs when wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeightFor(float width)
    {
        TextLayout.BreakLines(_text, _fontSize, width, _wrap, Scratch, _bold);
        return Scratch.Count * TextMetrics.Measurer.LineHeight(_fontSize) * _lineSpacing;
    }

    private void EnsureLines()
    {
        var r = RectTransform.Rect;
        if (ReferenceEquals(_laidText, _text) && _laidWidth == r.Width && _laidHeight == r.Height
            && _laidMeasurer == TextMetrics.Version && _laidSettings == _settings) return;
        _laidText = _text;
        _laidWidth = r.Width;
        _laidHeight = r.Height;
        _laidMeasurer = TextMetrics.Version;
        _laidSettings = _settings;
        float size = _bestFit ? _maxFontSize : _fontSize;
        if (_bestFit)
        {
            var m = TextMetrics.Measurer;
            for (; size > _minFontSize; size -= 1f)
            {
                TextLayout.BreakLines(_text, size, r.Width, _wrap, _lines, _bold);
                if (_lines.Count * m.LineHeight(size) * _lineSpacing <= r.Height + 0.01f && Widest() <= r.Width + 0.01f && !BreaksWord()) break;
            }
            size = MathF.Max(size, _minFontSize);
        }
        _laidSize = size;
        TextLayout.BreakLines(_text, size, r.Width, _wrap, _lines, _bold);
        float lineHeight = TextMetrics.Measurer.LineHeight(size) * _lineSpacing;
        TextLayout.ApplyOverflow(_text, size, r.Width, r.Height * TextMetrics.Measurer.LineHeight(size) / lineHeight, _overflow, _lines, _bold);
    }

    /// <summary>True when a line ends inside a word (a word too long for the width was split).</summary>
    private bool BreaksWord()
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            int end = _lines[i].Start + _lines[i].Length;
            if (end < _text.Length && _text[end] != ' ' && _text[end] != '\n') return true;
        }
        return false;
    }

    private float Widest()
    {
        float w = 0f;
        for (int i = 0; i < _lines.Count; i++) w = MathF.Max(w, _lines[i].Width);
        return w;
    }
}
