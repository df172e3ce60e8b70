/*
 * Builds a self-contained room for exercising customer behaviour without the rest of the shop.
 * Build lays out the furniture while collecting navigation obstacles in one NavMeshSurface, hands
 * that surface to the NavigationSystem once the last table is in, and only then gives the markers
 * to CustomerShop.Build. Table, Marker, Block and Lamp are the helpers that create the scene
 * objects. Furniture drawn by Block and the obstacles on the surface are separate entries, so a
 * change to one has to be repeated in the other. An engine host must be current when a scene is
 * built.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A small lit room for customers alone: a counter with its queue, three tables, waiting spots and one door in and out.</summary>
public static class CustomerYard
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "Customers";

    /// <summary>Registers the room and its staged moments ("Customers.Queue" and so on), and the same moments in the shop.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, scene => Build(scene));
        // One scene per enum value, so a new moment gets its scene here without further code. The
        // builder runs when the scene is built, not at registration.
        foreach (var moment in Enum.GetValues<CustomerMoment.Moment>())
            scenes.Register($"{SceneName}.{moment}", scene =>
            {
                Build(scene);
                var script = new SceneObject("Moment", scene).AddComponent<CustomerMoment>();
                script.moment = moment;
                // The line-up starts on the queue's own x, just over a metre behind its last
                // marker at z -1.15.
                script.lineupAt = new Vector3(0f, 0f, -2.2f);
            });
    }

    /// <summary>Builds the room into <paramref name="scene"/> and returns the places customers use.</summary>
    public static CustomerPlaces Build(Scene scene, OrderContent? content = null)
    {
        RenderSettings.AmbientColor = new Color(0.2f, 0.22f, 0.26f);
        var floor = new Material("Yard Floor", new Color(0.42f, 0.43f, 0.45f)) { Smoothness = 0.3f };
        var wood = new Material("Yard Wood", new Color(0.45f, 0.3f, 0.18f));
        var counterMat = new Material("Yard Counter", new Color(0.62f, 0.1f, 0.07f));
        var wall = new Material("Yard Wall", new Color(0.7f, 0.7f, 0.68f));
        // Centred at -0.05 with a thickness of 0.1, the slab has its upper face at y 0, the height
        // the floor markers use.
        Block(scene, "Floor", floor, new(0f, -0.05f, 2f), new(12f, 0.1f, 12f));
        Block(scene, "Back Wall", wall, new(0f, 1.5f, 8.05f), new(12f, 3f, 0.1f));
        Block(scene, "Counter", counterMat, new(0f, 0.5f, 2f), new(4f, 1f, 0.6f));
        // The floor is given by its corners, x -6 to 6 and z -4 to 8, matching the drawn slab.
        // Obstacles take a centre and half sizes: (2, 0.5, 0.3) here is the 4 by 1 by 0.6 counter
        // drawn above.
        var surface = new NavMeshSurface().AddFloor(-6f, -4f, 6f, 8f).AddObstacle(new(0f, 0.5f, 2f), new(2f, 0.5f, 0.3f));

        var tables = new List<CustomerPlaces.TablePlaces>();
        tables.Add(Table(scene, surface, wood, new(-4f, 0f, 5f), 4));
        tables.Add(Table(scene, surface, wood, new(-4f, 0f, 1.4f), 2));
        tables.Add(Table(scene, surface, wood, new(-4f, 0f, -1.6f), 2));
        // Has to follow the Table calls, since each adds its obstacle to this surface; a table
        // added later would be missing from what is built here.
        EngineHost.RequireCurrent().GetSystem<NavigationSystem>().Build(surface);

        Lamp(scene, new(0f, 2.8f, 0.8f), 2.2f);
        Lamp(scene, new(-4f, 2.8f, 3.2f), 2.4f);
        Lamp(scene, new(-4f, 2.8f, -1f), 1.8f);
        Lamp(scene, new(3.5f, 2.8f, -2.5f), 1.4f);
        var eye = new SceneObject("Main Camera", scene);
        eye.Transform.Position = new Vector3(3.2f, 2.3f, -4.6f);
        eye.Transform.Rotation = MathUtil.FromEuler(18f, -32f, 0f);
        eye.AddComponent<Camera>().FieldOfView = 65f;
        eye.AddComponent<AudioListener>();

        new SceneObject("Game Manager", scene).AddComponent<GameManager>();
        new SceneObject("Reactions", scene).AddComponent<ReactionController>();
        new SceneObject("My Manager", scene).AddComponent<MyManager>();
        BuildHintPanel(scene);

        // Queue places run away from the counter in steps of 0.8, from z 1.25 to -1.15, all at yaw
        // 0 to face it. The counter trigger is centred on queue.0 and too shallow to reach the
        // queue.1 point at z 0.45. The tray marker lies on the counter's top at y 1. The exit
        // trigger encloses both the spawn and the end marker, as one door serves both ways.
        var places = new CustomerPlaces
        {
            Spawn = Marker(scene, "customer.spawn", new(4.6f, 0f, -3.3f), 0f),
            Queue = [Marker(scene, "queue.0", new(0f, 0f, 1.25f), 0f), Marker(scene, "queue.1", new(0f, 0f, 0.45f), 0f),
                Marker(scene, "queue.2", new(0f, 0f, -0.35f), 0f), Marker(scene, "queue.3", new(0f, 0f, -1.15f), 0f)],
            CounterTrigger = Marker(scene, "counter.trigger", new(0f, 1f, 1.25f), 0f),
            CounterTriggerSize = new(1.2f, 2f, 0.7f),
            CounterTray = Marker(scene, "counter.tray", new(0f, 1f, 2f), 180f),
            WaitSpots = [Marker(scene, "counter.wait.0", new(1.6f, 0f, 1.1f), 0f), Marker(scene, "counter.wait.1", new(2.3f, 0f, 1.1f), 0f),
                Marker(scene, "counter.wait.2", new(3f, 0f, 1.1f), 0f)],
            Tables = tables.ToArray(),
            ExitTrigger = Marker(scene, "exit.trigger", new(5f, 1f, -3.5f), 0f),
            ExitTriggerSize = new(1.8f, 2f, 1.2f),
            End = Marker(scene, "exit.end", new(5.3f, 0f, -3.6f), 180f),
        };
        // Order content is loaded only when the caller passed none.
        CustomerShop.Build(scene, places, content ?? OrderContent.Load());
        return places;
    }

    /// <summary>
    /// Adds one table with its chairs, puts its obstacle on the surface, and returns seat and tray
    /// markers paired by index. The layout has four distinct sides, so seats should be 0 to 4; a
    /// fifth would land on the fourth.
    /// </summary>
    private static CustomerPlaces.TablePlaces Table(Scene scene, NavMeshSurface surface, Material wood, Vector3 centre, int seats)
    {
        Block(scene, "Table Top", wood, centre + new Vector3(0f, 0.73f, 0f), new(0.9f, 0.04f, 0.9f));
        Block(scene, "Table Leg", wood, centre + new Vector3(0f, 0.36f, 0f), new(0.1f, 0.72f, 0.1f));
        // Half sizes again: the box covers the 0.9 wide table from the floor to 0.74. Chairs add
        // no obstacle, so the seat points, 0.8 from the centre, stay outside the blocked area.
        surface.AddObstacle(centre + new Vector3(0f, 0.37f, 0f), new(0.45f, 0.37f, 0.45f));
        var sits = new Transform[seats];
        var trays = new Transform[seats];
        for (int s = 0; s < seats; s++)
        {
            // Seats 0 and 1 face each other, so a table for two is filled from opposite sides; 2
            // and 3 take the remaining sides.
            float yaw = s switch { 0 => 0f, 1 => 180f, 2 => 90f, _ => -90f };
            var toward = MathUtil.FromEuler(0f, yaw, 0f);
            // Points from the table out to the chair, opposite to where the sitter looks. For seat
            // 0 it is (0, 0, -1), so the table at z 5 gets its seat at z 4.2, facing +Z towards
            // the table.
            var back = Vector3.Transform(-Vector3.UnitZ, toward);
            var seatAt = centre + back * 0.8f;
            Block(scene, "Chair", wood, seatAt + new Vector3(0f, 0.22f, 0f) + back * 0.05f, new(0.42f, 0.44f, 0.42f));
            // Only the backrest is turned by yaw; the chair's base is square, so quarter turns
            // would not change it.
            Block(scene, "Chair Back", wood, seatAt + new Vector3(0f, 0.7f, 0f) + back * 0.24f, new(0.42f, 0.55f, 0.05f), yaw);
            // Names repeat from table to table, so a seat is told apart by its place in the
            // returned arrays, not by name.
            sits[s] = Marker(scene, $"seat.{s}", seatAt, yaw);
            // Height 0.75 is the table top's upper face: centre 0.73 plus half of its 0.04
            // thickness.
            trays[s] = Marker(scene, $"seat.{s}.tray", centre + back * 0.22f + new Vector3(0f, 0.75f, 0f), yaw);
        }
        return new CustomerPlaces.TablePlaces(sits, trays);
    }

    private static Transform Marker(Scene scene, string name, Vector3 position, float yaw)
    {
        var marker = new SceneObject(name, scene).Transform;
        marker.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yaw, 0f));
        return marker;
    }

    /// <summary>
    /// Draws a box by scaling the shared cube mesh to size. It adds a renderer and nothing else, so
    /// blocking a customer's path takes an obstacle on the surface.
    /// </summary>
    private static void Block(Scene scene, string name, Material material, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var block = new SceneObject(name, scene);
        block.Transform.SetPositionAndRotation(centre, MathUtil.FromEuler(0f, yaw, 0f));
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = ModelParts.Cube;
        renderer.Material = material;
    }

    /// <summary>
    /// Lamps share colour and range and differ only in position and intensity.
    /// </summary>
    private static void Lamp(Scene scene, Vector3 at, float intensity)
    {
        var bulb = new SceneObject("Cold Lamp", scene);
        bulb.Transform.Position = at;
        var light = bulb.AddComponent<Light>();
        light.Color = new Color(0.78f, 0.86f, 1f);
        light.Intensity = intensity;
        light.Range = 8f;
    }

    /// <summary>A bare hint panel for the room (the shop builds its own).</summary>
    private static void BuildHintPanel(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Hint Canvas", 11, scene);
        var ui = canvas.SceneObject.AddComponent<UIManager>();
        var panel = UiFactory.CreateImage("Info Panel", canvas.Transform, UiFactory.PanelColor, 14f);
        panel.RectTransform.Place(new(0.5f, 0f), new(0f, 120f), new(520f, 80f));
        // Lets pointer input pass through the panel.
        panel.RaycastTarget = false;
        var text = UiFactory.CreateText("Info Text", panel.Transform, "", 36f);
        text.RectTransform.Stretch(8f);
        ui.infoPanel = panel.SceneObject;
        ui.infoText = text;
        // Hidden at the start; the UIManager holds the references needed to show it and set its
        // text.
        panel.SceneObject.SetActive(false);
    }
}
