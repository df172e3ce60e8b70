using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The banner strip at the top centre: 320 or 468 wide, or the full width for a smart banner; one client's banner at a time.</summary>
public sealed class AdBannerStrip : Behaviour
{
    /// <summary>Strip height, canvas units.</summary>
    public const float Height = 90f;

    private SceneObject _strip = null!;
    private RectTransform _rect = null!;
    private Image _picture = null!;
    private Action? _onClicked;

    /// <summary>The client whose banner shows, or null.</summary>
    public object? Owner { get; private set; }

    /// <summary>True while a banner shows.</summary>
    public bool IsShowing => _strip.ActiveSelf;

    /// <summary>The strip's width in canvas units (0 while hidden).</summary>
    public float Width => IsShowing ? _rect.SizeDelta.X : 0f;

    /// <summary>True when the strip spans the screen.</summary>
    public bool FullWidth => _rect.AnchorMax.X > _rect.AnchorMin.X;

    /// <summary>Builds the strip under <paramref name="canvas"/>, hidden.</summary>
    public void Build(Transform canvas)
    {
        var back = UiFactory.CreateImage("Banner", canvas, new Color(0.05f, 0.05f, 0.07f, 0.95f));
        _strip = back.SceneObject;
        _rect = back.RectTransform;
        _picture = UiFactory.CreateImage("Picture", back.Transform, Color.White);
        _picture.RectTransform.Stretch(4f);
        _picture.PreserveAspect = true;
        _picture.SceneObject.AddComponent<Button>().OnClick.AddListener(Click);
        var label = UiFactory.CreateImage("Ad Label", back.Transform, UiFactory.AccentColor, 4f);
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(44f, 28f));
        label.RaycastTarget = false;
        UiFactory.CreateText("Text", label.Transform, AdTerms.Get(AdTerms.AdLabel), 20f).Bold = true;
        _strip.SetActive(false);
    }

    /// <summary>Shows <paramref name="picture"/> for <paramref name="owner"/>, <paramref name="width"/> wide (0: the full width).</summary>
    public void Show(object owner, Texture picture, int width, Action onClicked)
    {
        Owner = owner;
        _onClicked = onClicked;
        _picture.Sprite = new Sprite(picture);
        if (width <= 0)
        {
            _rect.AnchorMin = new Vector2(0f, 1f);
            _rect.AnchorMax = new Vector2(1f, 1f);
            _rect.Pivot = new Vector2(0.5f, 1f);
            _rect.AnchoredPosition = Vector2.Zero;
            _rect.SizeDelta = new Vector2(0f, Height);
        }
        else
        {
            _rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, Height * width / 468f));
        }
        _strip.SetActive(true);
    }

    /// <summary>The picture's click: tells the banner's owner.</summary>
    public void Click() => _onClicked?.Invoke();

    /// <summary>Hides the strip when <paramref name="owner"/>'s banner is the one showing.</summary>
    public void Hide(object owner)
    {
        if (!ReferenceEquals(owner, Owner)) return;
        Owner = null;
        _onClicked = null;
        _picture.Sprite = null;
        _strip.SetActive(false);
    }
}
