using NightShift.Engine;

namespace NightShift;

/// <summary>The burger patty (kind 12): cooks on the grill from raw to done at 100 and burned at 150, driving the grill slider.</summary>
public sealed class Burger : Meat
{
    private static readonly List<Burger> Live = new();
    private static int _sliderFrame = -1;

    /// <summary>The patty mesh whose material changes.</summary>
    public MeshRenderer? burgerMesh;

    /// <summary>Set while the grill reports the patty, cleared when it leaves the grill.</summary>
    public bool isOnGrill;

    /// <inheritdoc />
    protected override void Awake() => Live.Add(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Live.Remove(this);
        // A binned or eaten patty must not leave the slider up.
        RefreshSlider(force: true);
        base.OnDestroy();
    }

    /// <inheritdoc />
    public override void SecondStart() => burgerMesh = SetupFood(sizzlingSound, randomPitchValue);

    /// <summary>Called by the grill: cooks the patty by <paramref name="amount"/>.</summary>
    public void AddCookValue(float amount)
    {
        cookValue += amount;
        var manager = GameManager.instance;
        maxSizzleVolume = CookStep(cookValue, new CookLooks(burgerMesh, sizzlingSound, sizzlingParticle,
            "Cooked burger", manager?.cookedBurgerMat, "Burned burger", manager?.burnedBurgerMat), maxSizzleVolume);
        KitchenHud.SetGrillProgress(cookValue);
    }


    /// <summary>Bindable: shows the grill progress slider.</summary>
    public void SliderStatus() => KitchenHud.GrillSlider?.SceneObject.SetActive(true);

    /// <inheritdoc />
    protected override void Update() => RefreshSlider(force: false);

    // The slider is shared by every patty: it shows exactly while some live patty that is on the grill can still be
    // used. Deciding per patty would let update order pick the answer when one has been fixed into a bun.
    private static void RefreshSlider(bool force)
    {
        if (_sliderFrame == Time.FrameCount && !force) return;
        _sliderFrame = Time.FrameCount;
        var slider = KitchenHud.GrillSlider;
        if (slider == null || slider.IsDestroyed) return;
        bool show = false;
        for (int i = 0; i < Live.Count; i++)
        {
            var patty = Live[i];
            if (patty.isOnGrill && patty.canInteract && !patty.IsDestroyed && !patty.SceneObject.IsDestroying) show = true;
        }
        if (slider.SceneObject.ActiveSelf != show) slider.SceneObject.SetActive(show);
    }
}
