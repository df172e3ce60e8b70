using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Serves customers through the real operations (take the order, drop a fitting item on the tray, pay), for staged scenes, soak runs and tests.</summary>
public static class CustomerServing
{
    /// <summary>Makes a loose item of kind <paramref name="kind"/> at <paramref name="position"/>, ready to be dropped on a tray.</summary>
    public static GrabObject MakeItem(int kind, Vector3 position, string name = "Served Item") => Make<GrabObject>(kind, position, name);

    /// <summary>Makes the item that satisfies <paramref name="line"/>: for buns, one with cooked meat and exactly the wanted toppings.</summary>
    public static GrabObject MakeItem(OrderDailogueScriptable line, Vector3 position)
    {
        if (line.objectID != GrabKind.BurgerBun && line.objectID != GrabKind.HotdogBun) return MakeItem(line.objectID, position);
        var bun = Make<Bun>(line.objectID, position, "Served Bun");
        bun.meatType = Bun.MeatType.Done;
        bun.hasCheddar = line.wantCheddar;
        bun.hasLettuce = line.wantLettuce;
        bun.hasKetchup = line.wantKetchup;
        bun.hasMustard = line.wantMustard;
        return bun;
    }

    private static T Make<T>(int kind, Vector3 position, string name) where T : GrabObject, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.06f, 0.1f);
        var item = obj.AddComponent<T>();
        item.grabObjectID = kind;
        return item;
    }

    /// <summary>Takes the current customer's order: it presents the list and puts its tray on the counter.</summary>
    public static Customer? TakeOrder()
    {
        var customer = CustomersController.instance?.currentCustomer;
        customer?.Press();
        return customer;
    }

    /// <summary>Hands the tray every line of the order (the item judged as if dropped on it); true when the order is complete.</summary>
    public static bool ServeAll(Customer customer)
    {
        var tray = customer.tray;
        if (tray == null) return false;
        int guard = 4;
        while (!customer.isOrderCompleted && guard-- > 0)
        {
            var lines = customer.OrderLines;
            var at = tray.Transform.Position + new Vector3(0f, 0.1f, 0f);
            var item = lines.Count > 0 ? MakeItem(lines[^1], at) : MakeItem(GrabKind.Coffee, at);
            tray.OnTriggerOrCollision(item);
            if (customer.flag) SceneObject.Destroy(item.SceneObject);
        }
        return customer.isOrderCompleted;
    }

    /// <summary>Pays: the coins go (with the "Collect Cash" hint and the tray's outline), the customer takes its tray and leaves the counter for a seat.</summary>
    public static void Pay(Customer customer)
    {
        GameManager.instance?.coins?.SetActive(false);
        UIManager.instance?.infoPanel?.SetActive(false);
        customer.tray?.SetMeshesLayer(Layers.Default);
        customer.tray?.GetComponent<StateIK>()?.SetIk(true);
        customer.GoAway(true);
        CustomersController.instance?.CharacterCounter();
    }

    /// <summary>Takes, serves and pays the current customer; false when nobody is at the counter.</summary>
    public static bool ServeCurrent()
    {
        var customer = TakeOrder();
        if (customer == null || !ServeAll(customer)) return false;
        Pay(customer);
        return true;
    }
}
