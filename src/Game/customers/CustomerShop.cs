/*
 * Assembles the customer side of a shop in code: scene objects, trigger volumes, templates and the
 * order list, tied together through component fields. Build is the entry point; it puts the
 * controller, watchdog, table handler and order manager on one root object and lays the volumes at
 * the markers given in CustomerPlaces. CustomerTemplate and TrayTemplate describe a customer and a
 * tray as builder callbacks, which Build hands to the controller and the order manager. Customers
 * and volumes are matched by CustomerTag, so both sides must keep using it. The class holds no
 * state of its own beyond two shared materials; the components run the flow afterwards.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Wires customers into a shop: the controller, tables, watchdog, order list and tray, the triggers and the templates.</summary>
public static class CustomerShop
{
    /// <summary>The tag of customers' capsules, which every customer trigger listens for.</summary>
    public const string CustomerTag = GrabObject.CustomerTag;

    /// <summary>Walking speed of customers, m/s.</summary>
    public const float WalkSpeed = 1.2f;

    /// <summary>Builds the customer side of a shop into <paramref name="scene"/>; returns the controller.</summary>
    public static CustomersController Build(Scene scene, CustomerPlaces places, OrderContent content)
    {
        var root = new SceneObject("Customers", scene);
        var controller = root.AddComponent<CustomersController>();
        controller.startPos = places.Spawn;
        controller.customerShopPos = places.Queue;
        controller.endPos = places.End;
        controller.tutorialScriptable = content.Tutorial;
        // One template per customer kind, in the order of the content's list; all of them draw
        // their looks from the same CustomerLooks.
        controller.customerTemplates = content.Templates.Select(k => CustomerTemplate(k, content.Looks)).ToArray();
        // Until the tutorial decides, spawning runs as it does once the tutorial is done.
        controller.canSpawn = true;
        root.AddComponent<CustomerWatchdog>();

        var handler = root.AddComponent<Tables_Handler>();
        handler.waitSpots = places.WaitSpots;
        // The loop index only names the objects; the handler's list keeps the tables in the order
        // of the places.
        for (int t = 0; t < places.Tables.Length; t++) handler.tables.Add(BuildTable(scene, places.Tables[t], t, places.SeatBoxSize));

        // The controller keeps a reference to the counter volume, while the exit volume below is
        // left to work by its tag alone.
        controller.counter = Volume<Acounter_Trigger>(scene, "Counter Trigger", places.CounterTrigger, places.CounterTriggerSize);
        Volume<FinishTrigger>(scene, "Exit Trigger", places.ExitTrigger, places.ExitTriggerSize);

        var orders = root.AddComponent<OrderManager>();
        orders.trayTemplate = TrayTemplate();
        orders.trayPos = places.CounterTray;
        BuildOrderPanel(scene, orders);
        return controller;
    }

    /// <summary>
    /// Creates a trigger box centred on a marker. The marker's position and rotation are copied
    /// once, so moving the marker later does not move the volume; markers must be in place before
    /// Build runs.
    /// </summary>
    private static T Volume<T>(Scene scene, string name, Transform at, Vector3 size) where T : TriggerEvents, new()
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var trigger = obj.AddComponent<T>();
        trigger.TriggerTags = [CustomerTag];
        return trigger;
    }

    /// <summary>
    /// Builds one table with a trigger per seat. Seats sets the count, so TrayPlaces, and SeatBoxes
    /// when given, need at least as many entries, or indexing throws.
    /// </summary>
    private static Table BuildTable(Scene scene, CustomerPlaces.TablePlaces places, int index, Vector3 seatBoxSize)
    {
        var table = new SceneObject($"Table {index}", scene).AddComponent<Table>();
        table.tableTrigger = new TableTrigger[places.Seats.Length];
        for (int s = 0; s < places.Seats.Length; s++)
        {
            // The sit marker stands in when there is no SeatBoxes array or its entry is null; an
            // array that is too short is not covered by this fallback.
            var seat = Volume<TableTrigger>(scene, $"Table {index} Seat {s}", places.SeatBoxes?[s] ?? places.Seats[s], seatBoxSize);
            seat.table = table;
            seat.tableSitPos = places.Seats[s];
            seat.trayPos = places.TrayPlaces[s];
            table.tableTrigger[s] = seat;
        }
        return table;
    }

    /// <summary>A customer of one kind: the dressed figure, its agent, body and capsule, its bookkeeping and order data.</summary>
    public static Template CustomerTemplate(OrderContent.CustomerKind kind, CustomerLooks looks) => new($"Customer {kind.Name}", root =>
    {
        root.Tag = CustomerTag;
        // Customer overrides Start without calling the shared start-up, so the layer set here
        // stays in force.
        root.Layer = Layers.Usable;
        // The same drawn height goes to the figure and to heightScale, so the stride matches the
        // body. At height 1, full speed plays the walk at 1.2 / (1.5 * 1) = 0.8 of its own pace.
        float height = looks.DrawHeight();
        // Must come before the animator and bone lookups below, which search what it builds.
        CustomerFigure.Build(root, looks, height);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1.75f;
        // Half of the 1.75 height, which puts the capsule's bottom at the root's origin, on the
        // floor. The capsule keeps this size whatever height was drawn.
        capsule.Center = new Vector3(0f, 0.875f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so the agent moves the customer and physics does not push
        // or drop it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 4f;
        agent.Radius = 0.28f;
        root.AddComponent<NavAvoidanceObstacle>().Enabled = false;
        root.AddComponent<AI_Check>();
        var customer = root.AddComponent<Customer>();
        customer.characterAnimator = root.GetComponent<Animator>();
        customer.headRotate = HumanoidRig.FindBone(root.Transform, HumanBone.Head);
        // Copied into a new list, so changes to a customer's list leave the kind's lines alone.
        customer.totalOrderSciptables = kind.Lines.ToList();
        customer.customerStrList = kind.Hints;
        customer.heightScale = height;
        customer.money = Money(root);
        Face(customer.headRotate!);
        customer.GetChildMeshes();
        root.AddComponent<AnimIKHelper>().customerObj = customer;
        CustomerFigure.JoinParts(root);
    });

    private static readonly Material FaceMark = new("Face", Color.FromHex("#2A211C")) { Smoothness = 0.5f };

    /// <summary>Two eyes and a mouth on the head, so a customer at the counter looks back at the player.</summary>
    private static void Face(Transform head)
    {
        ModelParts.Piece(head, "Left Eye", ModelParts.Bead, FaceMark, new(-0.04f, 0.115f, 0.108f), new(0.024f, 0.026f, 0.014f));
        ModelParts.Piece(head, "Right Eye", ModelParts.Bead, FaceMark, new(0.04f, 0.115f, 0.108f), new(0.024f, 0.026f, 0.014f));
        ModelParts.Piece(head, "Mouth", ModelParts.Cube, FaceMark, new(0f, 0.062f, 0.109f), new(0.04f, 0.007f, 0.01f));
    }

    private static readonly Material Banknote = new("Banknote", Color.FromHex("#7FB069")) { Smoothness = 0.2f };

    /// <summary>A folded banknote in the right hand, shown while the customer holds out payment.</summary>
    private static SceneObject Money(SceneObject root)
    {
        var hand = HumanoidRig.FindBone(root.Transform, HumanBone.RightHand)!;
        var note = ModelParts.Piece(hand, "Money", ModelParts.Cube, Banknote, new(0f, -0.07f, 0.02f), new(0.07f, 0.004f, 0.13f));
        // Starts hidden because HoldingOutPayment reads the note's active state; PlayInteractAnim
        // shows it and GoAway hides it again.
        note.SetActive(false);
        return note;
    }

    /// <summary>The order tray: a plate with three slots, a volume above it that hears dropped items, and the hand grips.</summary>
    public static Template TrayTemplate()
    {
        // Both materials are made outside the callback, so trays from one template share them.
        var plastic = new Material("Tray", Color.FromHex("#B0302A")) { Smoothness = 0.45f };
        var rim = new Material("Tray Rim", Color.FromHex("#7E1E1A")) { Smoothness = 0.4f };
        return new Template("Tray", root =>
        {
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            var plate = ModelParts.Piece(root.Transform, "Plate", ModelParts.Cube, plastic, new(0f, 0.01f, 0f), new(0.46f, 0.02f, 0.32f));
            plate.AddComponent<BoxCollider>().Size = Vector3.One;
            ModelParts.Piece(root.Transform, "Rim Front", ModelParts.Cube, rim, new(0f, 0.03f, 0.155f), new(0.46f, 0.03f, 0.012f));
            ModelParts.Piece(root.Transform, "Rim Back", ModelParts.Cube, rim, new(0f, 0.03f, -0.155f), new(0.46f, 0.03f, 0.012f));
            ModelParts.Piece(root.Transform, "Rim Left", ModelParts.Cube, rim, new(-0.225f, 0.03f, 0f), new(0.012f, 0.03f, 0.32f));
            ModelParts.Piece(root.Transform, "Rim Right", ModelParts.Cube, rim, new(0.225f, 0.03f, 0f), new(0.012f, 0.03f, 0.32f));
            var volume = root.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(0.46f, 0.2f, 0.32f);
            // With a height of 0.2 the volume spans 0.02 to 0.22 above the tray's origin, starting
            // exactly at the plate's top face.
            volume.Center = new Vector3(0f, 0.12f, 0f);
            var tray = root.AddComponent<Tray>();
            // The slots lie at 0.02, the height of the plate's top, so items rest on the surface.
            tray.itemPos = [Point(root, "Slot 0", new(-0.13f, 0.02f, 0f)), Point(root, "Slot 1", new(0.13f, 0.02f, 0f)), Point(root, "Slot 2", new(0f, 0.02f, 0.08f))];
            var follow = root.AddComponent<TransformPositionLerp>();
            follow.MakeChild = true;
            follow.BoneToFollow = HumanBone.Chest;
            follow.PositionOffset = new Vector3(0f, -0.24f, 0.3f);
            var hold = root.AddComponent<StateIK>();
            hold.LeftHand = Point(root, "Left Grip", new(-0.21f, 0.02f, -0.02f));
            hold.RightHand = Point(root, "Right Grip", new(0.21f, 0.02f, -0.02f));
        });
    }

    /// <summary>
    /// Adds an empty marker under the parent. The position is set after parenting because it is
    /// meant in the parent's space.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var point = new SceneObject(name).Transform;
        point.SetParent(parent.Transform, worldPositionStays: false);
        point.LocalPosition = local;
        return point;
    }

    private static void BuildOrderPanel(Scene scene, OrderManager orders)
    {
        var canvas = UiFactory.CreateCanvas("Order Canvas", 12, scene);
        var rest = UiFactory.CreateElement("Order Rest", canvas.Transform);
        // At rest the list sits on the left below the store's progress panel, clear of the crosshair.
        rest.Place(new(0.5f, 0.5f), new(-670f, 230f), Vector2.One);
        var present = UiFactory.CreateElement("Order Present", canvas.Transform);
        present.Place(new(0.5f, 0.5f), new(0f, 110f), Vector2.One);
        // The In field takes the resting place and the Out field the presenting place at
        // mid-screen; swapping them would reverse the list's movement.
        orders.CustomerOrderTweenIn = rest;
        orders.CustomerOrderTweenOut = present;

        var panel = UiFactory.CreateImage("Order Panel", canvas.Transform, UiFactory.PanelColor, 14f);
        panel.RaycastTarget = false;
        // Reads the position of the rest marker, which therefore has to be placed first.
        panel.RectTransform.Place(new(0.5f, 0.5f), rest.AnchoredPosition, new(520f, 200f));
        orders.orderMainPanel = panel.RectTransform;
        var title = UiFactory.CreateText("Title", panel.Transform, "Order", 30f, TextAnchor.UpperLeft);
        title.Bold = true;
        title.Color = UiFactory.AccentColor;
        title.RectTransform.Place(new(0.5f, 1f), new(0f, -32f), new(480f, 40f));
        title.SceneObject.AddComponent<Localize>().Term = "Order";
        // Two rows match the one or two lines a customer draws; a longer order would need more
        // rows here. Rows are 50 high and 56 apart, at -88 and -144, which leaves a gap of 6.
        for (int i = 0; i < 2; i++)
        {
            var row = UiFactory.CreateElement($"Row {i}", panel.Transform);
            row.Place(new(0.5f, 1f), new(0f, -88f - 56f * i), new(480f, 50f));
            var ui = row.SceneObject.AddComponent<OrderDataUI>();
            var text = UiFactory.CreateText("Text", row.Transform, "", 26f, TextAnchor.MiddleLeft);
            text.RectTransform.Place(new(0.5f, 0.5f), new(24f, 0f), new(430f, 50f));
            ui.orderDescriptionText = text;
            var tick = UiFactory.CreateImage("Tick", row.Transform, new Color(0.35f, 0.85f, 0.4f), 6f);
            tick.RectTransform.Place(new(0f, 0.5f), new(14f, 0f), new(22f, 22f));
            ui.tick = tick.SceneObject;
            orders.orderDataUI.Add(ui);
            row.SceneObject.SetActive(false);
        }
        panel.SceneObject.SetActive(false);
    }
}
