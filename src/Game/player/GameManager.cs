using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The scene's shared registry: day and customer counters, cooking materials, the starting point and the loose objects.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    /// <summary>Index of the current day.</summary>
    public int currentDay;

    /// <summary>Customers sent this day.</summary>
    public int currentCustomer;

    /// <summary>Layers that count as the player for scare overlap tests.</summary>
    public int playerMask;

    /// <summary>Item templates spawned from package boxes, indexed by package id.</summary>
    public Template[] allObjects = [];

    /// <summary>The money pile shown on the counter after payment.</summary>
    public SceneObject? coins;

    /// <summary>Sausage look once cooked.</summary>
    public Material? cookedHotdogMat;

    /// <summary>Sausage look once burned.</summary>
    public Material? burnedHotdogMat;

    /// <summary>Patty look once cooked.</summary>
    public Material? cookedBurgerMat;

    /// <summary>Patty look once burned.</summary>
    public Material? burnedBurgerMat;

    /// <summary>Where the player starts.</summary>
    public Transform? startingPos;

    /// <summary>Container under which loose carried objects live.</summary>
    public SceneObject? currentGrabObjects;

    /// <summary>Builds a full set of the kitchen's loose objects.</summary>
    public Template? grabObjectsTemplate;

    /// <summary>Shows the money pile after <paramref name="delay"/> seconds.</summary>
    public void ShowCoins(float delay) => Invoke(ShowCoinsNow, delay);

    /// <summary>Shows the money pile after <paramref name="delay"/> seconds (0: on the next frame).</summary>
    public void ShowCoinsWithDelay(float delay) => ShowCoins(delay);

    private void ShowCoinsNow() => coins?.SetActive(true);

    /// <summary>Bindable: replaces every loose object by a fresh set from the template, under the reaction holder.</summary>
    public void SpawnNewGrabObjects()
    {
        if (grabObjectsTemplate == null) return;
        var holder = ReactionController.instance?.reactionObjectHolder?.Transform;
        SceneObject.Destroy(currentGrabObjects);
        var position = holder?.Position ?? Vector3.Zero;
        currentGrabObjects = SceneObject.Instantiate(grabObjectsTemplate, position, Quaternion.Identity, holder);
    }
}
