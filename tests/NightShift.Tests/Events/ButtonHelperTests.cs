/*
 * Moves a simulated pointer onto a button and clicks it, recording the ids that reach the reaction
 * bus.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class ButtonHelperTests : GameTest
{
    [Theory]
    [InlineData(false, new[] { "UiButtonPlay", "UiButtonPress" })]
    [InlineData(true, new[] { "UiButtonPress" })]
    public void Hover_fires_the_play_id_unless_skipped_and_a_press_always_fires_the_press_id(bool skipHover, string[] expected)
    {
        var bus = ReactionBus.Build(Host.Scenes.ActiveScene);
        var fired = new List<string>();
        bus.reactionEvent.AddListener(fired.Add);
        var canvas = UiFactory.CreateCanvas("Menu", 0, Host.Scenes.ActiveScene);
        var button = UiFactory.CreateButton("Play", canvas.Transform, "Play");
        button.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300f, 100f));
        button.SceneObject.AddComponent<ButtonHelper>().skipHover = skipHover;
        // The pointer starts away from the button and a frame runs there, so the next move is a
        // real entry. Expected ids are compared in order: hover before press.
        Input.SetPointer(new Vector2(5f, 5f));
        Host.Step(Frame);

        Input.SetPointer(button.RectTransform.ScreenRect.Center);
        Host.Step(Frame);
        Input.Click(0);
        Host.Step(Frame);
        Assert.Equal(expected, fired);
    }
}
