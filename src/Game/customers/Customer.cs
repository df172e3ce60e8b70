using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A walking customer: queues, orders at the counter, judges what is served on its tray, pays, eats and leaves.</summary>
public sealed class Customer : TriggerObject
{
    /// <summary>Flat distance to the destination's walkable point that counts as arrived, metres.</summary>
    public const float ArriveDistance = 0.2f;

    /// <summary>The stored-settings key set once the first order has been taken.</summary>
    public const string TutorialDoneKey = MyManager.TutorialDoneKey;

    /// <summary>Walking speed at which the stride animation plays at its own pace, m/s (for a figure of height 1).</summary>
    public const float StrideSpeed = 1.5f;

    /// <summary>The order-line list of one day.</summary>
    public sealed class OrderMenu
    {
        /// <summary>The lines.</summary>
        public List<OrderDailogueScriptable> orderDailogueScriptable = new();
    }

    /// <summary>Seconds held up against someone standing on the lane before the customer gives the lane up.</summary>
    public const float HeldOffLane = 1f;

    /// <summary>How far into the "Give" pose it is held while the payment waits, as a fraction of the pose.</summary>
    public const float GiveHeld = 0.8f;

    /// <summary>How near a waypoint counts as passed, metres.</summary>
    public const float WaypointPassed = 0.4f;

    private ReactionObject? _reactions;
    private Vector3 _destinationPoint;
    private Vector3 _viaPoint, _viaForward;
    private bool _hasVia;
    private int _orderDay;

    /// <summary>The character's animation controller.</summary>
    public Animator? characterAnimator;

    /// <summary>A point on the head; the knife dialogue turns the player's view to it.</summary>
    public Transform? headRotate;

    /// <summary>The current target marker.</summary>
    public Transform? destination;

    /// <summary>The agent that walks the character.</summary>
    public NavMeshAgent? navMeshAgent;

    /// <summary>The running turn routine, if any.</summary>
    public Routine? tempCor;

    /// <summary>The order has been taken.</summary>
    public bool ordered;

    /// <summary>Every line this customer may ask for (template data).</summary>
    public List<OrderDailogueScriptable> totalOrderSciptables = new();

    /// <summary>The lines the shop can make; filled when the order is drawn.</summary>
    public List<OrderDailogueScriptable> foodToMake = new();

    /// <summary>Order menus per day (template data); the one in force holds the order.</summary>
    public OrderMenu[] dayOrders = [new OrderMenu()];

    /// <summary>The customer's hint texts (localisation terms), in order of use.</summary>
    public string[] customerStrList = [];

    /// <summary>Index of the hint text in force.</summary>
    public int customerStrCounter;

    /// <summary>Every order line has been served.</summary>
    public bool isOrderCompleted;

    /// <summary>The last served item was refused.</summary>
    public bool flag;

    /// <summary>The tray this customer carries.</summary>
    public Tray? tray;

    /// <summary>The banknote in its hand, shown while it holds out payment.</summary>
    public SceneObject? money;

    /// <summary>Scale of the figure, for matching the stride to the walking speed.</summary>
    public float heightScale = 1f;

    /// <summary>The watchdog's notes on this customer's progress.</summary>
    internal readonly CustomerWatch watch = new();

    /// <summary>The walkable point nearest the destination, where arrival is measured.</summary>
    public Vector3 DestinationPoint => _destinationPoint;

    /// <summary>Where the agent is heading now: the waypoint still to pass, else the destination.</summary>
    public Vector3 WalkTarget => _hasVia ? _viaPoint : _destinationPoint;

    /// <summary>The order's lines: the day menu chosen when the order was drawn.</summary>
    public List<OrderDailogueScriptable> OrderLines => dayOrders[_orderDay].orderDailogueScriptable;

    /// <summary>The customer's bookkeeping (seat, flags).</summary>
    public AI_Check? AI => GetComponent<AI_Check>();

    /// <summary>True when standing (on the floor) within <see cref="ArriveDistance"/> of its destination.</summary>
    public bool Arrived => destination != null && NavGrid.FlatDistance(Transform.Position, _destinationPoint) < ArriveDistance;

    /// <inheritdoc />
    protected override void Awake()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        _reactions = GetComponent<ReactionObject>();
        _reactions?.SetupReactionObject();
        canInteract = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Customers keep their template's layer and need no pick-up news: the shared start-up does not run.
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _reactions?.TeardownReactionObject();
        CustomersController.instance?.Forget(this);
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (customerStrList.Length > 0)
            interactableName = LocalizationManager.GetTranslation(customerStrList[Math.Clamp(customerStrCounter, 0, customerStrList.Length - 1)]);
        MatchStride();
        PassWaypoint();
        if (characterAnimator == null || destination == null) return;
        if (Arrived && characterAnimator.GetBool("walk"))
        {
            characterAnimator.SetBool("walk", false);
            StopRoutine(tempCor);
            tempCor = StartRoutine(Turn());
        }
    }

    private void PassWaypoint()
    {
        if (!_hasVia) return;
        // Passed once across the line through the waypoint (the doorway), or close to it: a crowd never has to touch the point.
        var from = Transform.Position - _viaPoint;
        bool across = from.X * _viaForward.X + from.Z * _viaForward.Z > 0f;
        // The lane is only a preference: held up by the player on it, the customer takes the rest of the doorway.
        bool held = navMeshAgent != null && navMeshAgent.BlockedSeconds > HeldOffLane;
        if (!across && !held && NavGrid.FlatDistance(Transform.Position, _viaPoint) >= WaypointPassed) return;
        _hasVia = false;
        if (navMeshAgent != null && navMeshAgent.Enabled && destination != null) navMeshAgent.SetDestination(_destinationPoint);
    }

    private void MatchStride()
    {
        if (characterAnimator == null || navMeshAgent == null) return;
        var state = characterAnimator.GetCurrentAnimatorStateInfo();
        if (state.IsName("Give"))
        {
            // The payment stays held out, arms forward, until it is taken.
            characterAnimator.Speed = HoldingOutPayment && state.NormalizedTime >= GiveHeld ? 0f : 1f;
            return;
        }
        float speed = new Vector2(navMeshAgent.Velocity.X, navMeshAgent.Velocity.Z).Length();
        // Feet keep pace with the ground: the stride cycle runs at the walking speed over the figure's stride.
        characterAnimator.Speed = state.IsName("walk") ? Math.Clamp(speed / (StrideSpeed * heightScale), 0.25f, 2f) : 1f;
    }

    /// <summary>True from the last served line until the payment is taken.</summary>
    public bool HoldingOutPayment => isOrderCompleted && money != null && money.ActiveSelf;

    private IEnumerator Turn()
    {
        float waited = 0f;
        while (waited < 0.1f)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (destination != null) Tween.Rotate(Transform, destination.Rotation, 1f);
        tempCor = null;
    }

    /// <inheritdoc />
    public override void PressVirtual()
    {
        if (ordered) return;
        OrderManager.instance?.SetOrderData();
        OrderManager.instance?.GenerateTray();
        ordered = true;
        UIManager.instance?.infoPanel?.SetActive(false);
        customerStrCounter++;
        if (StoredSettings.GetInt(TutorialDoneKey) == 0)
        {
            CustomersController.instance?.showTutorials.Run();
            StoredSettings.SetInt(TutorialDoneKey, 1);
        }
        MyManager.instance?.Analytic("Order Taken");
    }

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        // Loose objects touching a customer do nothing to it.
    }

    /// <summary>Bindable: draws the order (as a routine on this customer).</summary>
    public void AssignOrderToCustomer() => StartRoutine(AssignOrderToCustomerDelay());

    /// <summary>Draws the order: the next tutorial line while the tutorial runs, else one or two distinct makeable lines.</summary>
    public IEnumerator AssignOrderToCustomerDelay()
    {
        int day = GameManager.instance?.currentDay ?? 0;
        _orderDay = Math.Clamp(day, 0, dayOrders.Length - 1);
        var order = OrderLines;
        var controller = CustomersController.instance;
        if (StoredSettings.GetInt(TutorialDoneKey) == 0)
        {
            if (controller != null && controller.tutorialScriptable.Length > 0)
            {
                // Customers beyond the tutorial list repeat its last line.
                int i = Math.Min(controller.tutorialScriptableCounter, controller.tutorialScriptable.Length - 1);
                order.Add(controller.tutorialScriptable[i]);
                controller.tutorialScriptableCounter++;
            }
            yield break;
        }
        FoodToMake();
        int wanted = Math.Min(GameRandom.Range(1, 3), DistinctCount(foodToMake));
        for (int n = 0; n < wanted; n++)
        {
            int index = GameRandom.Range(0, foodToMake.Count);
            while (order.Contains(foodToMake[index]))
            {
                yield return null;
                index = GameRandom.Range(0, foodToMake.Count);
            }
            order.Add(foodToMake[index]);
        }
    }

    private static int DistinctCount(List<OrderDailogueScriptable> lines)
    {
        int distinct = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines.IndexOf(lines[i]) == i) distinct++;
        return distinct;
    }

    /// <summary>Appends every line of <see cref="totalOrderSciptables"/> the shop can make and does not list yet.</summary>
    public void FoodToMake()
    {
        for (int i = 0; i < totalOrderSciptables.Count; i++)
        {
            var line = totalOrderSciptables[i];
            if (!foodToMake.Contains(line) && line.CanMakeFood()) foodToMake.Add(line);
        }
    }

    /// <summary>Judges one served item against the order; true when the order is now complete.</summary>
    public bool orderCompleted(GrabObject currentGrabObj)
    {
        int id = currentGrabObj.grabObjectID;
        flag = false;
        var order = OrderLines;
        int index = OrderJudge.FindLine(order, id, OrderJudge.ReadBun(currentGrabObj));
        if (index < 0 && order.Count > 0)
        {
            flag = true;
            UIManager.instance?.TaskInfoAutoAnimate(LocalizationManager.GetTranslation("Wrong Order"));
            if (id == GrabKind.Knife) KnifeDialog();
            return false;
        }
        if (index >= 0)
        {
            order.RemoveAt(index);
            OrderManager.instance?.CheckOrderCompletion(index);
        }
        ReactionController.instance?.InvokeReaction("positiveFeedback");
        customerStrCounter++;
        bool complete = order.Count == 0;
        if (complete)
        {
            PlayInteractAnim();
            isOrderCompleted = true;
        }
        MyManager.instance?.Analytic("OrderPlacedInTray");
        return complete;
    }

    /// <summary>Walks to <paramref name="newDestination"/> (past a waypoint still to pass); arrival is measured at the walkable point nearest it.</summary>
    public void UpdateDestination(Transform? newDestination)
    {
        navMeshAgent ??= GetComponent<NavMeshAgent>();
        destination = newDestination;
        if (newDestination == null) return;
        characterAnimator?.SetBool("walk", true);
        _destinationPoint = OnFloor(newDestination.Position);
        watch.Restart(Transform.Position);
        if (navMeshAgent != null && navMeshAgent.Enabled) navMeshAgent.SetDestination(WalkTarget);
    }

    /// <summary>Walks through <paramref name="waypoint"/>, across it the way it faces, before going on to the destination (a lane through a door).</summary>
    public void WalkVia(Transform? waypoint)
    {
        _hasVia = waypoint != null;
        if (waypoint == null) return;
        _viaPoint = OnFloor(waypoint.Position);
        _viaForward = waypoint.Forward;
        if (destination != null && navMeshAgent != null && navMeshAgent.Enabled) navMeshAgent.SetDestination(_viaPoint);
    }

    private static Vector3 OnFloor(Vector3 point)
    {
        var nav = EngineHost.Current?.FindSystem<NavigationSystem>();
        return nav != null && nav.SamplePosition(point, 2f, out var onFloor) ? onFloor : point;
    }

    /// <summary>Paid: leaves the counter for a seat (or a waiting spot when none is free).</summary>
    public void GoAway(bool nextCustomer)
    {
        canInteract = false;
        money?.SetActive(false);
        Tables_Handler.instance?.GoToTable();
    }

    /// <summary>Walks to the exit (through the way out, where the shop has one).</summary>
    public void GoAwayFromShop(bool nextCustomer)
    {
        canInteract = false;
        money?.SetActive(false);
        var controller = CustomersController.instance;
        WalkVia(controller?.exitWay);
        UpdateDestination(controller?.endPos);
    }

    /// <summary>Holds out the payment: the give pose, the coins on the counter and the "Collect Cash" hint.</summary>
    public void PlayInteractAnim()
    {
        characterAnimator?.CrossFade("Give", 0.2f);
        money?.SetActive(true);
        CallShowCoins();
        UIManager.instance?.TaskInfo(LocalizationManager.GetTranslation("Collect Cash"));
    }

    /// <summary>Asks the game manager to show the coins.</summary>
    public void CallShowCoins() => GameManager.instance?.ShowCoinsWithDelay(0f);

    /// <summary>Turns the player's view to the customer's head.</summary>
    public void KnifeDialog() => PlayerController.instance?.FocusViewOn(headRotate);

    /// <summary>Bindable: asks the controller to remove its current customer, keeping scheduled spawns.</summary>
    public void DestroyCurrentCustomer() => CustomersController.instance?.DestroyCurrentCustomer(false);

    /// <summary>Whether the order has been taken.</summary>
    public bool DidOrder() => ordered;
}
