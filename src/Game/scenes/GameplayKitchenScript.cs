using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Sets a kitchen station to work for one of the <see cref="GameplayKitchenView"/>s, a few frames after the shop has settled.</summary>
public sealed class GameplayKitchenScript : Behaviour
{
    private Vector3 _grill, _assembly, _making, _coffee;
    private GameplayKitchenView _view;
    private Transform? _loose;
    private Bun? _bun;
    private Burger? _done, _burned;
    private Hotdog? _sausage;
    private SauceBottle? _bottle;
    private int _frames;

    /// <summary>Remembers the view and the stations' places.</summary>
    public void Setup(ShopContext ctx, GameplayKitchenView view)
    {
        _view = view;
        _grill = GameplayKitchen.At(ctx, "kitchen.grill");
        _assembly = GameplayKitchen.At(ctx, "kitchen.assembly");
        _making = GameplayKitchen.At(ctx, "kitchen.making");
        _coffee = GameplayKitchen.At(ctx, "kitchen.coffee");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _loose ??= GameManager.instance?.currentGrabObjects?.Transform;
        if (_loose == null) return;
        switch (_view)
        {
            case GameplayKitchenView.Grill: Grill(); break;
            case GameplayKitchenView.Burger: Burger(saucing: false); break;
            case GameplayKitchenView.Sauce: Burger(saucing: true); break;
            case GameplayKitchenView.Knife: Knife(); break;
            case GameplayKitchenView.Coffee: Coffee(); break;
        }
        _frames++;
    }

    private T Drop<T>(Template item, Vector3 world, float yaw = 0f) where T : GrabObject =>
        (T)KitchenStations.PlaceLoose(item, _loose!, world, yaw);

    private void Grill()
    {
        float y = _grill.Y + 0.06f;
        switch (_frames)
        {
            case 2:
                Drop<Burger>(KitchenItems.Patty, new(_grill.X - 0.19f, y, _grill.Z - 0.06f));
                _done = Drop<Burger>(KitchenItems.Patty, new(_grill.X, y, _grill.Z - 0.06f));
                _burned = Drop<Burger>(KitchenItems.Patty, new(_grill.X + 0.19f, y, _grill.Z - 0.06f));
                _sausage = Drop<Hotdog>(KitchenItems.Sausage, new(_grill.X, y, _grill.Z + 0.12f), 90f);
                break;
            case 6:
                // Once started (the food finds its mesh on its first frame), a stage a call: done at 100, burned at 150.
                _done!.AddCookValue(Meat.DoneValue + 20f);
                _burned!.AddCookValue(Meat.DoneValue);
                _burned.AddCookValue(Meat.BurnedValue - Meat.DoneValue + 5f);
                _sausage!.AddCookValue(Meat.DoneValue + 10f);
                break;
        }
    }

    // A bun dropped onto the board, then a done patty, cheddar and lettuce one after another as a cook would, then sauce.
    private void Burger(bool saucing)
    {
        var over = _assembly + new Vector3(0f, 0.14f, 0f);
        switch (_frames)
        {
            case 2:
                _bun = Drop<Bun>(KitchenItems.BurgerBun, over);
                _done = Drop<Burger>(KitchenItems.Patty, _assembly + new Vector3(0.5f, 0.05f, 0.1f));
                break;
            case 10:
                _done!.AddCookValue(Meat.DoneValue + 10f);
                _done.StopSizzle();
                break;
            case 20:
                _done!.Transform.Position = over;
                Physics.SyncTransforms();
                break;
            case 40 when !saucing:
                Drop<GrabObject>(KitchenItems.Cheddar, over);
                break;
            case 60 when !saucing:
                Drop<GrabObject>(KitchenItems.Lettuce, over);
                break;
            case 80 when _bun != null:
                Squeeze(_bun, saucing);
                break;
            case 86 when _bun != null && _bottle != null:
                Hold(_bottle, _bun);
                break;
        }
    }

    private void Squeeze(Bun bun, bool saucing)
    {
        // Ketchup complete on the finished burger; half done, with the bottle still spraying, on the sauce view.
        int steps = saucing ? 24 : 41;
        for (int i = 0; i < steps; i++) bun.AddKetchupValue();
        if (!saucing) return;
        _bottle = Drop<SauceBottle>(KitchenItems.Ketchup, bun.Transform.Position + new Vector3(0.3f, 0.1f, 0.1f));
        // Splats where a first squeeze missed the bun: on the board and the counter, 2 cm and more apart.
        var splat = _bottle.decal!;
        float top = _assembly.Y;
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 0.75f;
            var at = new Vector3(_assembly.X + 0.12f + MathF.Cos(angle) * (0.03f + i * 0.006f), top + (i < 6 ? 0.025f : 0f), _assembly.Z - 0.14f + MathF.Sin(angle) * 0.03f);
            if (i >= 6) at.X += 0.14f;
            SceneObject.Instantiate(splat, at, Quaternion.Identity, GameManager.instance?.Transform);
        }
    }

    // Once the bottle has started (which hands its body back to the physics), it is held nozzle down a hand's breadth over the bun.
    private void Hold(SauceBottle bottle, Bun bun)
    {
        var body = bottle.getMyRb();
        if (body != null) body.IsKinematic = true;
        bottle.Transform.Position = bun.Transform.Position + new Vector3(0.02f, 0.28f, -0.09f);
        bottle.Transform.LocalEulerAngles = new Vector3(145f, 0f, 0f);
        Physics.SyncTransforms();
        bottle.sauceParticle?.Play(withChildren: true);
    }

    private void Knife()
    {
        if (_frames != 2) return;
        var pack = _loose!.SceneObject.GetComponentInChildren<HotdogPackage>();
        if (pack == null) return;
        var at = pack.Transform.Position;
        pack.Cut();
        // Stuck a tenth of a metre into the counter top where the pack lay, leaning back toward the thrower.
        var knife = Drop<Knife>(KitchenItems.Knife, at + new Vector3(-0.02f, 0.09f, 0.02f));
        var body = knife.getMyRb();
        if (body != null) body.IsKinematic = true;
        knife.Transform.Rotation = MathUtil.FromEuler(58f, 20f, 0f);
        knife.stabbed = true;
    }

    private void Coffee()
    {
        switch (_frames)
        {
            case 2:
                Drop<Cup>(KitchenItems.Cup, _coffee + new Vector3(0f, 0.12f, -0.1f));
                break;
            case 10:
                Drop<GrabObject>(KitchenItems.Capsule, _coffee + new Vector3(0f, 0.5f, -0.05f));
                break;
        }
    }
}
