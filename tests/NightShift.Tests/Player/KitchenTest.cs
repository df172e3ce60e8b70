using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The test kitchen on a headless host, with the player placed and a few ways to aim and act.</summary>
public abstract class KitchenTest : GameTest
{
    protected KitchenTest()
    {
        TestKitchen.Build(Host.Scenes.ActiveScene);
        Host.Step(Frame);
        Host.Step(Frame);
        Player = PlayerController.instance!;
        Hud = UIController.instance!;
    }

    protected PlayerController Player { get; }

    protected UIController Hud { get; }

    protected Camera Camera => Player.mainCamera!;

    /// <summary>The loose object or usable prop with this hover name.</summary>
    protected T Find<T>(string name) where T : Interactable =>
        Host.Scenes.ActiveScene.FindAll<T>(includeInactive: true).First(i => i.interactableName == name);

    protected void Aim(Vector3 point) => TestKitchenScript.AimAt(Player, point);

    protected void Frames(int count = 1) => RunFrames(count);

    protected void PickUp(GrabObject item)
    {
        Aim(item.Transform.Position);
        Frames();
        Click(0);
        Assert.Same(item, Player.currentGrabObj);
    }

    protected int CountRoots(string name) => Host.Scenes.ActiveScene.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    protected string HoverText => Hud.interactableInfoText!.SceneObject.ActiveSelf ? Hud.interactableInfoText.Value : "";
}
