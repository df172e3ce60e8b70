using NightShift.Engine;

namespace NightShift;

/// <summary>The test kitchen's plain station: logs what lands in it and flashes its plate.</summary>
public sealed class TestKitchenStation : TriggerObject
{
    /// <summary>The plate that lights up while something lies in the station.</summary>
    public MeshRenderer? plate;

    /// <summary>How often a loose object has been reported, entries and stays together.</summary>
    public int reports;

    /// <summary>The last object reported.</summary>
    public GrabObject? lastReported;

    private float _flash;
    private GrabObject? _logged;

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        reports++;
        lastReported = grabObject;
        _flash = 0.3f;
        // Reports repeat every physics step while an object rests here; log only a new arrival.
        if (_logged == grabObject) return;
        _logged = grabObject;
        Log.Info($"station: '{grabObject.Name}' (kind {grabObject.grabObjectID}) landed");
    }

    /// <inheritdoc />
    public override void OnTriggerExitEvent(GrabObject grabObject)
    {
        base.OnTriggerExitEvent(grabObject);
        if (_logged == grabObject) _logged = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (plate?.Material == null) return;
        _flash = MathF.Max(0f, _flash - Time.DeltaTime);
        float glow = _flash > 0f ? 0.55f : 0.04f;
        plate.Material.Emission = new Color(glow * 0.3f, glow, glow * 0.45f);
    }
}
