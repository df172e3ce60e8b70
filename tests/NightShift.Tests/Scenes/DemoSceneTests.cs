/*
 * Runs the box stack scene for six simulated seconds and checks that the boxes rest on one
 * another, bottom first.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class DemoSceneTests
{
    [Fact]
    public void Box_stack_settles_into_a_stack()
    {
        using var host = new EngineHost(new ScriptedInput());
        var boxes = BoxStack.Build(host.Scenes.ActiveScene);

        host.RunSeconds(6f);

        float top = 0f;
        foreach (var rb in boxes)
        {
            float half = rb.GetComponent<BoxCollider>()!.Size.Y / 2f;
            // Measured against the ideal height, so errors add up: a 1 m box on the floor must
            // centre between 0.46 and 0.51.
            Assert.InRange(rb.Transform.Position.Y, top + half - 0.04f, top + half + 0.01f);
            top += 2f * half;
        }
        Assert.NotNull(Camera.Main);
    }
}
