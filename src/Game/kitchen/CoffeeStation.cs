using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The coffee machine: a cup on the spot and a capsule in the slot, with power, pour one coffee; a lid finishes it.</summary>
public sealed class CoffeeStation : TriggerObject
{
    /// <summary>The reaction fired when the pour starts (the scene plays the pouring sound on it).</summary>
    public const string CoffeeSoundId = "CoffeeSoundPlay";

    /// <summary>Animation state of the stream while pouring.</summary>
    public const string PourState = "CoffeeAnimPour";

    /// <summary>Animation state of the stream running dry.</summary>
    public const string PourEndState = "CoffeePourEnd";

    /// <summary>Seconds the cup takes to fill.</summary>
    public const float FillSeconds = 8f;

    /// <summary>Ready light, on during the pour.</summary>
    public SceneObject? greenLight;

    /// <summary>A capsule is loaded.</summary>
    public bool hasCoffeeCapsule;

    /// <summary>The machine can pour.</summary>
    public bool hasPower = true;

    /// <summary>The cup on the spot, or null.</summary>
    public Cup? currentCraftingObj;

    /// <summary>Animation controller of the pouring stream, hidden when idle.</summary>
    public Animator? coffeePourObj;

    /// <summary>The cup spot.</summary>
    public Transform? cupPos;

    /// <summary>The capsule shown inside the machine.</summary>
    public SceneObject? fakeCapsuleObj;

    /// <summary>Start of the capsule's slide.</summary>
    public Transform? capsuleStartPos;

    /// <summary>End of the capsule's slide.</summary>
    public Transform? capsuleEndPos;

    /// <summary>Steam over the cup while pouring.</summary>
    public ParticleSystem? steamParticle;

    /// <summary>The running pour sequence.</summary>
    public Routine? tempCor;

    /// <summary>The cup has been filled and waits for its lid.</summary>
    public bool coffeePoured;

    /// <summary>Stops the build unless the machine has its cup spot, capsule path and pieces, light, stream and steam.</summary>
    public void CheckSetup()
    {
        KitchenSetup.Require(cupPos != null, this, "cup position");
        KitchenSetup.Require(capsuleStartPos != null && capsuleEndPos != null && fakeCapsuleObj != null, this, "capsule path and capsule");
        KitchenSetup.Require(greenLight != null, this, "ready light");
        KitchenSetup.Require(coffeePourObj != null, this, "pouring stream");
        KitchenSetup.Require(steamParticle != null, this, "steam");
    }

    /// <inheritdoc />
    public override void PressVirtual() => base.PressVirtual();

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        var cup = currentCraftingObj;
        if (grabObject == cup) return;
        if (grabObject.grabObjectID == GrabKind.EmptyCup && cup == null && grabObject is Cup arriving && cupPos != null)
        {
            currentCraftingObj = arriving;
            var body = arriving.getMyRb();
            if (body != null) body.IsKinematic = true;
            arriving.Equip(cupPos, resetRot: true);
            arriving.ResetScale();
            arriving.canInteract = false;
            arriving.SetMeshesLayer(Layers.Usable);
            if (hasCoffeeCapsule) TryStartPour();
            return;
        }
        if (grabObject.grabObjectID == GrabKind.CupLid && cup != null && hasCoffeeCapsule && coffeePoured && cup.lidPosition != null)
        {
            grabObject.SetOnPlace(cup.lidPosition, cup, setParent: false);
            cup.grabObjectID = GrabKind.Coffee;
            cup.canInteract = true;
            cup.GetChildMeshes();
            cup.CoffeeCompleted();
            greenLight?.SetActive(false);
            hasCoffeeCapsule = false;
            coffeePoured = false;
        }
    }

    /// <inheritdoc />
    public override void OnGrabObjEquiped(GrabObject grabObject)
    {
        base.OnGrabObjEquiped(grabObject);
        if (grabObject != currentCraftingObj) return;
        grabObject.ResetScale();
        currentCraftingObj = null;
    }

    /// <summary>Loads (or only clears the flag of) the capsule; a loaded machine with a cup starts pouring.</summary>
    public void SetCoffeeCapsule(bool loaded)
    {
        if (!loaded)
        {
            hasCoffeeCapsule = false;
            return;
        }
        if (currentCraftingObj != null) TryStartPour();
        if (fakeCapsuleObj != null && capsuleStartPos != null)
        {
            fakeCapsuleObj.Transform.Position = capsuleStartPos.Position;
            fakeCapsuleObj.SetActive(true);
        }
        hasCoffeeCapsule = true;
    }

    /// <summary>Bindable: power on or off; switched on with a cup and a capsule, the machine pours.</summary>
    public void SetPower(bool on)
    {
        hasPower = on;
        if (on && currentCraftingObj != null && hasCoffeeCapsule) TryStartPour();
    }

    /// <summary>Whether a capsule is loaded.</summary>
    public bool alreadyHasCoffeeCapsule() => hasCoffeeCapsule;

    // One pour per cup: a second start while one runs, or before the lid, would drain and refill the cup and fire the
    // pouring sound again.
    private void TryStartPour()
    {
        if (!hasPower || tempCor is { IsRunning: true } || coffeePoured) return;
        tempCor = StartRoutine(Pour());
    }

    private IEnumerator Pour()
    {
        yield return new WaitForSeconds(0.3f);
        var capsule = fakeCapsuleObj?.Transform;
        float elapsed = 0f;
        while (elapsed <= 1f)
        {
            if (capsule != null && capsuleStartPos != null && capsuleEndPos != null)
                capsule.Position = Vector3.Lerp(capsuleStartPos.Position, capsuleEndPos.Position, Math.Clamp(elapsed, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        yield return new WaitForSeconds(0.3f);

        greenLight?.SetActive(true);
        if (capsule != null && capsuleEndPos != null) capsule.Position = capsuleEndPos.Position;
        fakeCapsuleObj?.SetActive(false);
        if (coffeePourObj != null)
        {
            coffeePourObj.SceneObject.SetActive(true);
            coffeePourObj.Play(PourState, 0, 0f);
        }
        steamParticle?.Play(withChildren: true);
        ReactionController.instance?.InvokeReaction(CoffeeSoundId);

        elapsed = 0f;
        while (elapsed <= FillSeconds)
        {
            if (!CupStillHere()) yield break;
            currentCraftingObj!.SetCoffeeValue(elapsed / FillSeconds * 100f);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (!CupStillHere()) yield break;
        steamParticle?.Stop(withChildren: true);
        currentCraftingObj!.PourCoffee();
        coffeePourObj?.Play(PourEndState, 0, 0f);
        yield return new WaitForSeconds(1f);

        coffeePourObj?.SceneObject.SetActive(false);
        greenLight?.SetActive(false);
        tempCor = null;
        coffeePoured = true;
    }

    // A cup gone mid-pour (broken, binned, removed by a script) ends the pour with the machine dark.
    private bool CupStillHere()
    {
        var cup = currentCraftingObj;
        if (cup != null && !cup.IsDestroyed && !cup.SceneObject.IsDestroying) return true;
        currentCraftingObj = null;
        steamParticle?.Stop(withChildren: true);
        coffeePourObj?.SceneObject.SetActive(false);
        greenLight?.SetActive(false);
        tempCor = null;
        return false;
    }
}
