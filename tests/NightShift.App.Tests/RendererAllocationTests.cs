using NightShift.Engine;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class RendererAllocationTests(WindowFixture fixture)
{
    [DisplayFact]
    public void Steady_state_window_frames_allocate_nothing()
    {
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(GameScenes.SampleRoomName);
        window.Run(host, 30);

        // Starting a run costs a little; the extra 200 frames must cost nothing.
        long extra = WindowAllocations.OverFrames(window, host, 200);
        Assert.True(extra <= 0, $"{extra} bytes over 200 frames");
        Assert.True(window.Renderer.MeshesDrawn > 10, "the room was not drawn");

        // The F3 readout and a reduced render scale cost nothing per frame either.
        GraphicsSettings.ShowStats = true;
        GraphicsSettings.RenderScale = 0.5f;
        try
        {
            window.Run(host, 70);
            long readoutExtra = WindowAllocations.OverFrames(window, host, 200);
            Assert.True(readoutExtra <= 0, $"{readoutExtra} bytes over 200 frames with the readout on");
        }
        finally
        {
            GraphicsSettings.ShowStats = false;
            GraphicsSettings.RenderScale = 1f;
        }
    }

    [DisplayFact]
    public void The_shop_in_full_service_draws_its_frames_without_allocating()
    {
        var window = fixture.Window;
        // Game time runs at 60 frames a second whatever this machine draws, so the same moments fall in the measured frames:
        // after the shop's start-ups (the ads' own wait ends at 3 s) and before the staged diners finish (15 s).
        using var steps = new FixedFrameSteps(window);
        foreach (var view in new[] { GameplayServiceView.ServiceCounter, GameplayServiceView.ServiceDining })
        {
            using var data = new TempDataDir();
            using var host = WindowScenes.Load(window, $"{GameplayScene.SceneName}.{view}");
            window.Run(host, 300);
            long extra = WindowAllocations.OverFrames(window, host, 300);
            Assert.True(extra <= 0, $"{view}: {extra} bytes over 300 frames");
            Assert.True(window.Renderer.DrawCalls > 50, $"{view}: the shop was not drawn");
            Assert.True(RenderRegistry.RigidGroups.Count(g => g.GetComponent<Customer>() != null) >= 12, $"{view}: the customers are not all there");
        }
    }
}
