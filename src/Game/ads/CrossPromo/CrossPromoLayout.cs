/*
 * Builds the widget trees of six in-house ad placements in code and wires each tree into its
 * CrossPromoController. BuildAll makes the canvas, and each role's builder starts from Placement,
 * which supplies the holder, the controller and a hidden window, then adds the picture, buttons
 * and texts that role uses. Nothing is shown or downloaded here: the controller later fills these
 * widgets and activates the window. The two classes are coupled by child order and nesting as well
 * as by fields, since the controller finds the video display, the countdown parts and the promoted
 * strip by position in the tree.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the in-house placements of the registry on their own canvas: banners, the icon source, the app-open screen, the native panel and the interstitial.</summary>
public static class CrossPromoLayout
{
    /// <summary>The promo canvas's sort order: above the HUD and menus, below network ads.</summary>
    public const int SortOrder = AdPresenter.SortOrder - 100;

    /// <summary>Creates every placement under <paramref name="parent"/> and puts them in <paramref name="registry"/>'s slots.</summary>
    public static void BuildAll(Transform parent, IH_AdsManager registry)
    {
        var canvas = UiFactory.CreateCanvas("Promo Canvas", SortOrder);
        canvas.Transform.SetParent(parent, false);
        var root = canvas.Transform;
        registry.TopBanner = Banner(root, InHouse.TopBanner, fullWidth: false);
        registry.SmartBanner = Banner(root, InHouse.SmartBanner, fullWidth: true);
        registry.Icon = IconSource(root);
        registry.Native = NativePanel(root);
        registry.Big = AppOpenScreen(root);
        registry.InHouseAd = Interstitial(root);
        // Runs last, once all six slots are assigned, so the registry is not registered half
        // filled.
        registry.Register();
    }

    /// <summary>A placement object with its hidden window stretched over <paramref name="parent"/>.</summary>
    public static CrossPromoController Placement(Transform parent, InHouse role, Color backdrop, out Image window)
    {
        // The holder stays active while only the window inside it is switched on and off. Hiding
        // an ad therefore neither triggers the controller's OnDisable nor drops it from
        // CrossPromoController.Active.
        var holder = UiFactory.CreateElement(role + " Placement", parent);
        holder.Stretch();
        var placement = holder.SceneObject.AddComponent<CrossPromoController>();
        // Set after AddComponent, which works because the controller's Awake reads none of these
        // fields; Start is the first to use them.
        placement.inHouse = role;
        // The address is looked up by the enum member's name, so renaming a role changes the
        // lookup. With an empty address the controller marks its list ready without fetching.
        placement.DescriptorUrl = AdsSettings.Current.PromoDescriptor(role.ToString());
        window = UiFactory.CreateImage("Promo Window", holder.Transform, backdrop);
        window.RectTransform.Stretch();
        window.SceneObject.SetActive(false);
        placement.PromoWindow = window.SceneObject;
        return placement;
    }

    private static CrossPromoController Banner(Transform root, InHouse role, bool fullWidth)
    {
        var placement = Placement(root, role, new Color(0.05f, 0.05f, 0.07f, 0.95f), out var window);
        var rect = window.RectTransform;
        if (fullWidth)
        {
            // Both anchors lie on the top edge and span its width, so the zero in SizeDelta means
            // "as wide as the parent" while the height is taken as given.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, AdBannerStrip.Height);
        }
        else rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(468f, AdBannerStrip.Height));
        placement.PromoImage = Picture(window.Transform, 4f);
        // The picture itself is the button, so a click anywhere on it counts. It has no listeners
        // until the controller's show routine attaches them.
        placement.PlayBtn = placement.PromoImage.SceneObject.AddComponent<Button>();
        AdLabel(window.Transform, 20f);
        return placement;
    }

    private static CrossPromoController IconSource(Transform root)
    {
        // This placement mainly supplies pictures: the app-open and interstitial cards take their
        // promoted icon from its downloadedFiles, by position. It has no play button, which the
        // controller tolerates.
        var placement = Placement(root, InHouse.Icon, Color.Clear, out var window);
        window.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(160f, 160f));
        placement.PromoImage = Picture(window.Transform, 0f);
        // Makes Start try the cached descriptor first and download only if that or one of its
        // pictures is missing. The other placements built here leave this off, so they get a list
        // only when FetchInhouseData is called.
        placement.UseOldFile = true;
        return placement;
    }

    private static CrossPromoController NativePanel(Transform root)
    {
        var placement = Placement(root, InHouse.Native, UiFactory.PanelColor, out var window);
        window.CornerRadius = 14f;
        window.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(520f, 340f));
        placement.PromoImage = Picture(window.Transform, 0f);
        // Replaces the stretch set by Picture. The 488 width leaves 16 on each side of the 520
        // panel, and 16 + 220 from the top leaves 104 below for the button, which needs 20 + 80.
        placement.PromoImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(488f, 220f));
        placement.PlayBtn = PlayButton(window.Transform, new Vector2(0f, 20f));
        AdLabel(window.Transform, 22f);
        return placement;
    }

    private static CrossPromoController AppOpenScreen(Transform root)
    {
        var placement = Placement(root, InHouse.AppOpen, new Color(0.04f, 0.04f, 0.06f, 0.97f), out var window);
        FreezeWhileShown(window.SceneObject);
        var header = UiFactory.CreateElement("Header", window.Transform);
        header.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 110f));
        placement.AppIcon = UiFactory.CreateImage("App Icon", header.Transform, Color.White, 12f);
        placement.AppIcon.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        placement.AppName = UiFactory.CreateText("App Name", header.Transform, "", 44f, TextAnchor.MiddleLeft);
        placement.AppName.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(760f, 100f));
        placement.PromoImage = Picture(window.Transform, 0f);
        placement.PromoImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1200f, 600f));
        // The controller sets the ratio at each show: 1 on tablets, 1.8 otherwise.
        placement.PromoFitter = placement.PromoImage.SceneObject.AddComponent<RatioFitter>();
        placement.AppOpenAppIcon = UiFactory.CreateImage("Promoted Icon", window.Transform, Color.White, 12f);
        placement.AppOpenAppIcon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-420f, 60f), new Vector2(100f, 100f));
        placement.AppOpenAppName = UiFactory.CreateText("Promoted Name", window.Transform, "", 40f, TextAnchor.MiddleLeft);
        placement.AppOpenAppName.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-80f, 60f), new Vector2(560f, 100f));
        placement.PlayBtn = PlayButton(window.Transform, new Vector2(420f, 70f));
        CloseButton(window.Transform, placement);
        // No CanClose condition is set, unlike on the interstitial, because this screen has no
        // countdown.
        window.SceneObject.AddComponent<EscapeCloses>().Close = placement.HideInhouseAd;
        AdLabel(window.Transform, 26f);
        return placement;
    }

    private static CrossPromoController Interstitial(Transform root)
    {
        var placement = Placement(root, InHouse.InhouseAd, new Color(0f, 0f, 0f, 0.9f), out var window);
        FreezeWhileShown(window.SceneObject);
        placement.PromoImage = Picture(window.Transform, 0f);
        placement.PromoImage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1400f, 760f));
        placement.PlayBtn = PlayButton(window.Transform, new Vector2(0f, 50f));
        // The promoted-app strip: strip / info / name, so the name's grandparent is the strip.
        var strip = UiFactory.CreateImage("Promoted Strip", window.Transform, UiFactory.PanelColor, 12f);
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 120f));
        // This level matters: the controller hides the name's grandparent. Without it that would
        // be the window, which is activated again straight afterwards, leaving the strip visible.
        var info = UiFactory.CreateElement("Info", strip.Transform);
        info.Stretch(10f);
        placement.AppOpenAppIcon = UiFactory.CreateImage("Promoted Icon", info.Transform, Color.White, 10f);
        placement.AppOpenAppIcon.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        placement.AppOpenAppName = UiFactory.CreateText("Promoted Name", info.Transform, "", 40f, TextAnchor.MiddleLeft);
        placement.AppOpenAppName.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(740f, 100f));

        var ok = UiFactory.CreateImage("Ok Button", window.Transform, UiFactory.ControlColor, 36f);
        ok.RectTransform.Place(Vector2.One, new Vector2(-30f, -30f), new Vector2(72f, 72f));
        placement.OkBtn = ok.SceneObject.AddComponent<Button>();
        // Added once and kept; the show routine clears only PlayBtn's listeners.
        placement.OkBtn.OnClick.AddListener(placement.HideInhouseAd);
        var escape = window.SceneObject.AddComponent<EscapeCloses>();
        escape.Close = placement.HideInhouseAd;
        // Read at each check, so Escape stays locked as long as the button does: 1 + 1 + 5 + 0.5 =
        // 7.5 seconds from the start of CloseCounter.
        escape.CanClose = () => placement.OkBtn.Interactable;
        // Ring, cancel and timer must stay children 0, 1 and 2 of the button in this order,
        // because CloseCounter fetches them by index and component type.
        var ring = UiFactory.CreateImage("Ring", ok.Transform, UiFactory.AccentColor);
        ring.RectTransform.Stretch();
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.RaycastTarget = false;
        // The clear image is only a carrier: CloseCounter looks for an Image at this position and
        // toggles it, and the X beneath goes with it.
        var cancel = UiFactory.CreateImage("Cancel", ok.Transform, Color.Clear);
        cancel.RectTransform.Stretch();
        cancel.RaycastTarget = false;
        UiFactory.CreateText("X", cancel.Transform, "X", 38f).Bold = true;
        var timer = UiFactory.CreateText("Timer", ok.Transform, "5", 34f);
        timer.Bold = true;
        AdLabel(window.Transform, 26f);
        return placement;
    }

    /// <summary>
    /// Takes the window rather than the holder, since the window is what gets activated and
    /// deactivated with the ad.
    /// </summary>
    private static void FreezeWhileShown(SceneObject window)
    {
        window.AddComponent<PauseOnShow>();
        window.AddComponent<FreeCursorOnShow>();
    }

    private static Image Picture(Transform parent, float inset)
    {
        var picture = UiFactory.CreateImage("Promo Image", parent, Color.White, 8f);
        picture.RectTransform.Stretch(inset);
        picture.PreserveAspect = true;
        // The video display would sit here as the first child; it stays empty without a video player.
        var video = UiFactory.CreateElement("Video Display", picture.Transform);
        // Must remain the picture's first child: the controller takes child 0 as the video display
        // and switches it off for every role whose GAString is not "Banner".
        video.Stretch();
        video.SceneObject.SetActive(false);
        return picture;
    }

    private static Button PlayButton(Transform parent, Vector2 offset)
    {
        // No handler is passed because the target changes with the app shown; each show clears the
        // listeners and adds the click record and that app's store action.
        var button = UiFactory.CreateButton("Play", parent, AdTerms.Get(AdTerms.Play), null, 36f);
        button.RectTransform.Place(new Vector2(0.5f, 0f), offset, new Vector2(280f, 80f));
        if (button.TargetGraphic is Image image) image.Color = UiFactory.AccentColor;
        return button;
    }

    private static void CloseButton(Transform parent, CrossPromoController placement)
    {
        var close = UiFactory.CreateButton("Close", parent, "X", placement.HideInhouseAd, 36f);
        close.RectTransform.Place(Vector2.One, new Vector2(-30f, -30f), new Vector2(72f, 72f));
    }

    private static void AdLabel(Transform parent, float fontSize)
    {
        var label = UiFactory.CreateImage("Ad Label", parent, UiFactory.AccentColor, 4f);
        // The box scales with the text: size 20 gives 44 by 28.
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(fontSize * 2.2f, fontSize * 1.4f));
        // Lets clicks through to the banner picture, which the label overlaps.
        label.RaycastTarget = false;
        UiFactory.CreateText("Text", label.Transform, AdTerms.Get(AdTerms.AdLabel), fontSize).Bold = true;
    }
}
