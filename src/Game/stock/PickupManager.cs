using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The delivery cart and the shelf slots: the cart's speeds, its stop and reset, the unloading at the drop point,
/// the slots' restore at start and the tutorial's box-placement step.</summary>
public sealed class PickupManager : SceneSingleton<PickupManager>
{
    /// <summary>Seconds of each box's move from the cart to its landing spot.</summary>
    public const float UnloadMove = 0.2f;

    /// <summary>Seconds between two boxes landing.</summary>
    public const float UnloadStagger = 0.25f;

    /// <summary>The cart's speed when sent on fast, m/s.</summary>
    public const float FastSpeed = 30f;

    /// <summary>Boxes placed while the tutorial runs that end its box-placement step.</summary>
    public const int TutorialBoxes = 3;

    /// <summary>The stored-settings key that says the tutorial is done.</summary>
    public const string TutorialDoneKey = MyManager.TutorialDoneKey;

    /// <summary>The boxes riding on the cart, in loading order.</summary>
    public readonly List<ItemBoxMesh> boxes = new();

    /// <summary>The delivery cart on its path.</summary>
    public PathFollower? pickup_Cart;

    /// <summary>The drop point where unloaded boxes land.</summary>
    public Transform? boxSpawnPos;

    /// <summary>The cart's blocking colliders, switched together.</summary>
    public SceneObject[] colliders = [];

    /// <summary>The shelf slots, in the order of the record's slot list.</summary>
    public List<Box_Place_Trigger> box_Place_Triggers = new();

    /// <summary>The cart has been set moving.</summary>
    public bool isMoving;

    /// <summary>The unloading stagger so far, seconds.</summary>
    public float delay;

    /// <summary>Boxes placed in this visit while the tutorial is not done.</summary>
    public int boxTutorialCounter;

    /// <summary>The tutorial's hint marker over the shelves.</summary>
    public SceneObject? shelfHud;

    /// <summary>Run once when the tutorial's third box is placed: the tutorial's own steps listen here.</summary>
    public ActionList onTutorialBoxesPlaced = new();

    private bool _unloading;

    /// <summary>True when the cart stands at the start of its path with nothing on it or being loaded: a delivery may be sent.</summary>
    public bool IsAtRest => pickup_Cart == null
        || (pickup_Cart.Speed == 0f && pickup_Cart.Distance == 0f && boxes.Count == 0 && !_unloading && ProductManager.instance?.IsDelivering != true);

    /// <inheritdoc />
    protected override void Start()
    {
        // The path's last trigger resets the cart; running off the end does it too, so a missed trigger never strands it.
        if (pickup_Cart != null) pickup_Cart.ReachedEnd += Reset_Pickup;
        shelfHud?.SetActive(StoredSettings.GetInt(TutorialDoneKey) == 0);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (pickup_Cart != null) pickup_Cart.ReachedEnd -= Reset_Pickup;
        base.OnDestroy();
    }

    /// <summary>Bindable: sets the cart moving at 30 m/s (fast) or 15.</summary>
    public void Move_Fast(bool canMoveFast)
    {
        isMoving = true;
        if (pickup_Cart != null) pickup_Cart.Speed = canMoveFast ? FastSpeed : ProductManager.DeliverySpeed;
    }

    /// <summary>Bindable: stops the cart and lowers its blocking colliders.</summary>
    public void Stop_Car()
    {
        isMoving = false;
        SetColliders(false);
        if (pickup_Cart != null) pickup_Cart.Speed = 0f;
    }

    /// <summary>Bindable: raises the blocking colliders and puts the cart at rest at the start of its path.</summary>
    public void Reset_Pickup()
    {
        SetColliders(true);
        isMoving = false;
        if (pickup_Cart == null) return;
        pickup_Cart.Speed = 0f;
        pickup_Cart.Distance = 0f;
    }

    private void SetColliders(bool active)
    {
        foreach (var o in colliders) o.SetActive(active);
    }

    /// <summary>Bindable: unloads the cart at the drop point, the last box loaded first, one every 0.25 s; then the cart moves on fast.</summary>
    public void BoxTween()
    {
        if (_unloading) return;
        _unloading = true;
        delay = 0f;
        var manager = ProductManager.instance;
        var holder = GameManager.instance?.currentGrabObjects?.Transform;
        int n = boxes.Count;
        for (int i = 0; i < n; i++) boxes[i].Transform.SetParent(holder, worldPositionStays: true);
        for (int i = 0; i < n; i++)
        {
            var box = boxes[n - 1 - i];
            var spot = manager != null ? manager.LandingSpot(n - 1 - i) : boxSpawnPos?.Position ?? box.Transform.Position;
            var move = Tween.Move(box.Transform, spot, UnloadMove).SetDelay(delay).SetTarget(box.Transform);
            move.OnComplete(() => Land(box));
            delay += UnloadStagger;
        }
        boxes.Clear();
        StartRoutine(MoveOn(delay));
    }

    private static void Land(ItemBoxMesh box)
    {
        if (box.IsDestroyed) return;
        var manager = ProductManager.instance;
        if (manager != null) box.Transform.Position = manager.ClearSpotNear(box.Transform.Position, box);
        ProductManager.SetRiding(box, false);
        box.Store_Box_Positions(box.Transform);
    }

    private IEnumerator MoveOn(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _unloading = false;
        Move_Fast(true);
        delay = 0f;
    }

    /// <summary>Switches on each slot whose record is empty; filled slots stay off.</summary>
    public void Check_Box_Place_Trigger()
    {
        var data = StockRecord.Data;
        foreach (var slot in box_Place_Triggers)
        {
            var record = StockRecord.Slot(data, slot.ID);
            if (record != null && !record.isPlacementTriggerFilled) slot.SceneObject.SetActive(true);
        }
    }

    /// <summary>The slot of <paramref name="id"/>, or null.</summary>
    public Box_Place_Trigger? Slot(int id)
    {
        foreach (var slot in box_Place_Triggers)
            if (slot.ID == id) return slot;
        return null;
    }

    /// <summary>The tutorial's box-placement step, a frame after a box is placed in <paramref name="slot"/> (the records are
    /// written by the slot): the third box placed while the tutorial runs ends the step and lets customers come.</summary>
    public void Save_Box_Placement_Trigger_Status(Box_Place_Trigger slot) => StartRoutine(CountTutorialBox());

    private IEnumerator CountTutorialBox()
    {
        yield return null;
        if (StoredSettings.GetInt(TutorialDoneKey) != 0) yield break;
        boxTutorialCounter += 1;
        // Exactly at the third: a later box must not show the waiting step again, with nothing left to end it.
        if (boxTutorialCounter != TutorialBoxes) yield break;
        onTutorialBoxesPlaced.Run();
        var customers = CustomersController.instance;
        if (customers != null) customers.canSpawn = true;
        shelfHud?.SetActive(false);
    }
}
