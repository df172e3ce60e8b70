using NightShift.Engine;

namespace NightShift;

/// <summary>The grill plate: cooks the patties and sausages lying in its volume by <see cref="grillSpeed"/> per second.</summary>
public sealed class Grill : TriggerObject
{
    private readonly HashSet<GrabObject> _warned = new();

    /// <summary>Cook value added per second.</summary>
    public float grillSpeed = 2f;

    /// <summary>A label the scene may hold; the grill does not write it.</summary>
    public Text? cookingTimeText;

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        float amount = Time.DeltaTime * grillSpeed;
        if (grabObject.grabObjectID == GrabKind.Sausage)
        {
            if (grabObject is Hotdog sausage) sausage.AddCookValue(amount);
            else WarnOnce(grabObject, nameof(Hotdog));
        }
        else if (grabObject.grabObjectID == GrabKind.Patty)
        {
            if (grabObject is Burger patty)
            {
                patty.AddCookValue(amount);
                patty.isOnGrill = true;
            }
            else WarnOnce(grabObject, nameof(Burger));
        }
    }

    /// <inheritdoc />
    public override void OnTriggerExitEvent(GrabObject grabObject)
    {
        base.OnTriggerExitEvent(grabObject);
        if (grabObject is Hotdog sausage && grabObject.grabObjectID == GrabKind.Sausage) sausage.StopSizzle();
        else if (grabObject is Burger patty && grabObject.grabObjectID == GrabKind.Patty)
        {
            patty.StopSizzle();
            patty.isOnGrill = false;
        }
    }

    // Reports repeat every physics step; a mislabelled object is worth one line, not fifty a second.
    private void WarnOnce(GrabObject grabObject, string wanted)
    {
        if (!_warned.Add(grabObject)) return;
        Log.Warning($"grill: '{grabObject.Name}' is kind {grabObject.grabObjectID} but has no {wanted}; skipped");
    }
}
