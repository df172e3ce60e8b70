using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A placed stock box used as a dispenser: each use hands one item of its product straight into the player's hand;
/// the use that hands out the last item also removes the box. A knife box never runs out.</summary>
public sealed class PackageBox : Interactable
{
    /// <summary>Index of the item's template in the game manager's <c>allObjects</c>.</summary>
    public int packageID;

    /// <summary>Where a handed-out item is created (the box itself when unset).</summary>
    public Transform? spawnPos;

    /// <summary>The box's own stock part, taken on the first frame.</summary>
    public ItemBoxMesh? itemBoxMesh;

    /// <inheritdoc />
    public override void SecondStart() => itemBoxMesh ??= GetComponent<ItemBoxMesh>();

    /// <inheritdoc />
    public override void PressVirtual()
    {
        base.PressVirtual();
        // The hand takes one thing at a time; an item made for a full hand would only fall to the floor.
        if (PlayerController.instance?.hasGrabObj() == true) return;
        if (GetComponent<KnifeBox>() != null)
        {
            HandOut();
            return;
        }
        var box = itemBoxMesh ??= GetComponent<ItemBoxMesh>();
        if (box == null || box.currentItems <= 0) return;
        HandOut();
        box.currentItems -= 1;
        if (box.currentItems > 0)
        {
            box.Store_Product_Box_Data();
            return;
        }
        ProductManager.instance?.Remove_Item_Box_Data(box);
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Makes one item at <see cref="spawnPos"/> under the carried-objects holder and puts it in the hand.</summary>
    private void HandOut()
    {
        var templates = GameManager.instance?.allObjects;
        if (templates == null || packageID < 0 || packageID >= templates.Length)
        {
            Log.Warning($"box '{Name}' has no item template at {packageID}");
            return;
        }
        var at = (spawnPos ?? Transform).Position;
        var item = SceneObject.Instantiate(templates[packageID], at, Quaternion.Identity, GameManager.instance?.currentGrabObjects?.Transform);
        item.Transform.Position = at;
        item.GetComponent<GrabObject>()?.InstantEquip();
    }
}
