using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Spawns customers at a steady pace up to a limit, lines them up on the queue places, picks the one at the counter and moves the queue up.</summary>
public sealed class CustomersController : SceneSingleton<CustomersController>
{
    /// <summary>Seconds between spawns.</summary>
    public const float SpawnInterval = 5f;

    private readonly List<Transform> _overflowPlaces = new();

    /// <summary>Where customers are created.</summary>
    public Transform? startPos;

    /// <summary>The customer templates, one drawn per spawn.</summary>
    public Template[] customerTemplates = [];

    /// <summary>Queue places; place 0 lies inside the counter trigger.</summary>
    public Transform[] customerShopPos = [];

    /// <summary>The queued customers (walking to or standing on a place, the one at the counter included), in queue order.</summary>
    public List<Customer> customers_In_Row = new();

    /// <summary>Order lines handed out in turn while the tutorial is not done.</summary>
    public OrderDailogueScriptable[] tutorialScriptable = [];

    /// <summary>Next index into <see cref="tutorialScriptable"/>.</summary>
    public int tutorialScriptableCounter;

    /// <summary>The exit marker.</summary>
    public Transform? endPos;

    /// <summary>Where leaving customers pass through the door (the half arrivals do not use), if the shop sets one.</summary>
    public Transform? exitWay;

    /// <summary>The customer at the counter being served; empty between customers.</summary>
    public Customer? currentCustomer;

    /// <summary>The spawn loop idles because the queue is full.</summary>
    public bool isCharacterGenerationPaused;

    /// <summary>The most customers queued at once.</summary>
    public int totalCustomersToGenerate = 4;

    /// <summary>Customers queued, kept within 0 .. <see cref="totalCustomersToGenerate"/>.</summary>
    public int currentGeneratedCustomerCount;

    /// <summary>Customers may be spawned (set by the tutorial).</summary>
    public bool canSpawn;

    /// <summary>The counter trigger (for a head already standing inside when the current customer leaves).</summary>
    public Acounter_Trigger? counter;

    /// <summary>Run when a customer is taken at the counter: ends the tutorial's wait-for-customer step.</summary>
    public ActionList stopCustomerTutorial = new();

    /// <summary>Run when a customer is taken at the counter: shows the out-of-products panel when the shop has no stock.</summary>
    public ActionList checkStock = new();

    /// <summary>Run when the very first order is taken: shows the next video tutorial.</summary>
    public ActionList showTutorials = new();

    /// <summary>Every live customer, in spawn order.</summary>
    public readonly List<Customer> allCustomers = new();

    /// <summary>Starts the spawn loop on the first frame (scenes without the player's HUD, whose start does it otherwise).</summary>
    public bool spawnOnStart;

    private Routine? _spawnLoop;

    /// <summary>Customers spawned so far (forced ones included).</summary>
    public int SpawnedTotal { get; private set; }

    /// <summary>Radius customers keep clear of the player, metres.</summary>
    public const float PlayerClearance = 0.35f;

    /// <inheritdoc />
    protected override void Start()
    {
        AvoidPlayer(PlayerController.instance);
        if (spawnOnStart) SpawnCharactersWithTime();
    }

    /// <summary>Makes <paramref name="player"/> a disc customers steer round; one pressed against it for 2 s walks on and
    /// shoves the player aside through its capsule.</summary>
    public static void AvoidPlayer(PlayerController? player)
    {
        if (player == null || player.GetComponent<NavAvoidanceObstacle>() != null) return;
        var obstacle = player.SceneObject.AddComponent<NavAvoidanceObstacle>();
        obstacle.Radius = PlayerClearance;
        var capsule = player.GetComponent<CharacterController>();
        if (capsule != null) obstacle.Pushed = offset => capsule.Move(offset);
    }

    /// <summary>Starts the spawn loop (once).</summary>
    public void SpawnCharactersWithTime()
    {
        if (_spawnLoop is { IsRunning: true }) return;
        _spawnLoop = StartRoutine(SpawnLoop());
    }

    private IEnumerator SpawnLoop()
    {
        var interval = new WaitForSeconds(SpawnInterval);
        while (true)
        {
            if (isCharacterGenerationPaused)
            {
                yield return null;
                continue;
            }
            yield return interval;
            if (currentGeneratedCustomerCount < totalCustomersToGenerate) NextCustomer();
            else if (currentGeneratedCustomerCount == totalCustomersToGenerate) isCharacterGenerationPaused = true;
            yield return null;
        }
    }

    /// <summary>Spawns one counted customer when spawning is allowed and the queue has room.</summary>
    public void NextCustomer()
    {
        if (!canSpawn || !CanSpawnCharacter()) return;
        if (GameManager.instance != null) GameManager.instance.currentCustomer++;
        SpawnCustomer();
        currentGeneratedCustomerCount++;
    }

    /// <summary>Creates a customer at the start, draws its order and sends it to the place behind the last queued one.</summary>
    public void SpawnCustomer()
    {
        if (customerTemplates.Length == 0 || startPos == null)
        {
            Log.Warning("customers: no template or start marker to spawn from");
            return;
        }
        var template = customerTemplates[GameRandom.Range(0, customerTemplates.Length)];
        var obj = SceneObject.Instantiate(template, startPos.Position, Quaternion.Identity);
        var customer = obj.GetComponent<Customer>();
        if (customer == null)
        {
            Log.Error($"customers: template '{template.Name}' has no Customer");
            SceneObject.Destroy(obj);
            return;
        }
        // Spawns stand on the walkable area, whatever the marker's height.
        customer.navMeshAgent?.Warp(startPos.Position);
        allCustomers.Add(customer);
        SpawnedTotal++;
        customer.StartRoutine(customer.AssignOrderToCustomerDelay());
        // Placed by its row index, so uncounted spawns never share a place.
        customer.UpdateDestination(PlaceFor(customers_In_Row.Count));
        customers_In_Row.Add(customer);
    }

    /// <summary>Schedules one uncounted spawn after <paramref name="delay"/> seconds, ignoring the limit and <see cref="canSpawn"/>.</summary>
    public void ForceSpawnNextCustomer(float delay) => Invoke(SpawnCustomer, delay);

    /// <summary>The queue place for row index <paramref name="index"/>; past the last marker, spots further back along the line.</summary>
    public Transform? PlaceFor(int index)
    {
        if (customerShopPos.Length == 0) return null;
        if (index < customerShopPos.Length) return customerShopPos[index];
        int extra = index - customerShopPos.Length;
        while (_overflowPlaces.Count <= extra) _overflowPlaces.Add(NewOverflowPlace(_overflowPlaces.Count));
        return _overflowPlaces[extra];
    }

    private Transform NewOverflowPlace(int n)
    {
        var last = customerShopPos[^1];
        var step = customerShopPos.Length > 1 ? last.Position - customerShopPos[^2].Position : -last.Forward * 0.8f;
        var place = new SceneObject($"queue.overflow.{n}", SceneObject.Scene).Transform;
        place.SetParent(Transform, worldPositionStays: false);
        place.SetPositionAndRotation(last.Position + step * (n + 1), last.Rotation);
        return place;
    }

    /// <summary>Takes <paramref name="customer"/> at the counter when it is the row's head, not yet taken, and nobody is being served.</summary>
    public bool TryAccept(Customer customer)
    {
        var ai = customer.AI;
        if (ai == null || ai.orderAccepted || currentCustomer != null) return false;
        if (customers_In_Row.Count == 0 || customers_In_Row[0] != customer) return false;
        currentCustomer = customer;
        customer.canInteract = true;
        ai.orderAccepted = true;
        UIManager.instance?.TaskInfo(LocalizationManager.GetTranslation("Take Order"));
        var music = MusicManager.instance;
        music?.musicAudioSource?.PlayOneShot(music.bell);
        stopCustomerTutorial.Run();
        checkStock.Run();
        return true;
    }

    /// <summary>The served customer leaves the counter (after payment): the queue moves up and spawning resumes.</summary>
    public void CharacterCounter()
    {
        if (currentCustomer == null)
        {
            Log.Warning("customers: nobody at the counter to let go");
            return;
        }
        customers_In_Row.Remove(currentCustomer);
        currentCustomer = null;
        RowChanged();
    }

    private void RowChanged()
    {
        // Forced spawns are not counted, so the count follows the row and never leaves 0 .. limit.
        currentGeneratedCustomerCount = Math.Clamp(customers_In_Row.Count, 0, totalCustomersToGenerate);
        if (currentGeneratedCustomerCount < totalCustomersToGenerate) isCharacterGenerationPaused = false;
        ShuffleTheCustomerRow();
        counter?.AcceptHeadInside();
    }

    /// <summary>Sends each queued customer to the place of its index.</summary>
    public void ShuffleTheCustomerRow()
    {
        for (int i = 0; i < customers_In_Row.Count; i++)
        {
            var place = PlaceFor(i);
            var customer = customers_In_Row[i];
            if (customer.destination != place) customer.UpdateDestination(place);
        }
    }

    /// <summary>Bindable: the current customer leaves the counter for a seat.</summary>
    public void GoToTable()
    {
        if (currentCustomer == null) Log.Warning("customers: GoToTable with nobody at the counter");
        else currentCustomer.GoAway(true);
    }

    /// <summary>Bindable: the current customer walks straight out without being served; the queue moves up.</summary>
    public void SkipCustomer()
    {
        var held = currentCustomer;
        if (held == null)
        {
            Log.Warning("customers: nobody at the counter to skip");
            return;
        }
        CharacterCounter();
        LetGoOfService(held);
        DestroyTray(held);
        var ai = held.AI;
        if (ai != null) ai.hasEatenFood = true;
        held.GoAwayFromShop(true);
        ai?.CanGoAfterPlay();
    }

    /// <summary>Destroys the current customer, if any; <paramref name="andCancelInvoke"/> also cancels scheduled spawns.</summary>
    public void DestroyCurrentCustomer(bool andCancelInvoke)
    {
        if (currentCustomer != null) DestroyCurrentCustomer(currentCustomer, andCancelInvoke);
        else Log.Warning("customers: no current customer to remove");
        if (andCancelInvoke) CancelInvoke(SpawnCustomer);
    }

    /// <summary>Destroys <paramref name="customer"/>, clearing every place it held; <paramref name="andCancelInvoke"/> also cancels scheduled spawns.</summary>
    public void DestroyCurrentCustomer(Customer customer, bool andCancelInvoke)
    {
        Forget(customer);
        SceneObject.Destroy(customer.SceneObject);
        if (andCancelInvoke) CancelInvoke(SpawnCustomer);
    }

    /// <summary>The customer being served, or null.</summary>
    public Customer? GetCurrentCustomer() => currentCustomer;

    /// <summary>True while the queue has room for a counted spawn.</summary>
    public bool CanSpawnCharacter() => currentGeneratedCustomerCount < totalCustomersToGenerate;

    /// <summary>Clears every place a leaving customer held: the row, the counter, its seat or waiting spot, its tray.</summary>
    internal void Forget(Customer customer)
    {
        if (!allCustomers.Remove(customer)) return;
        if (currentCustomer == customer)
        {
            currentCustomer = null;
            LetGoOfService(customer);
        }
        if (customers_In_Row.Remove(customer)) RowChanged();
        Tables_Handler.instance?.Release(customer);
        DestroyTray(customer);
    }

    private static void DestroyTray(Customer customer)
    {
        if (customer.tray == null) return;
        // Fixed items are children of the tray's slots and go with it.
        SceneObject.Destroy(customer.tray.SceneObject);
        customer.tray = null;
    }

    /// <summary>Hides what serving a customer put up: its coins and the order list.</summary>
    private static void LetGoOfService(Customer customer)
    {
        GameManager.instance?.coins?.SetActive(false);
        var orders = OrderManager.instance;
        if (orders == null) return;
        orders.DeactivateOrderUIData();
        if (orders.currentTray != null && orders.currentTray == customer.tray) orders.currentTray = null;
    }
}
