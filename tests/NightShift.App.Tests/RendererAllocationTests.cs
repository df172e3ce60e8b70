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

        long Measure(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Run(host, frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long few = Measure(10);
        long many = Measure(210);
        // Starting a run costs a little; the extra 200 frames must cost nothing.
        Assert.True(many - few <= 0, $"{many - few} bytes over 200 frames");
        Assert.True(window.Renderer.MeshesDrawn > 10, "the room was not drawn");

        // The F3 readout and a reduced render scale cost nothing per frame either.
        GraphicsSettings.ShowStats = true;
        GraphicsSettings.RenderScale = 0.5f;
        try
        {
            Measure(70);
            long readoutFew = Measure(10);
            long readoutMany = Measure(210);
            Assert.True(readoutMany - readoutFew <= 0, $"{readoutMany - readoutFew} bytes over 200 frames with the readout on");
        }
        finally
        {
            GraphicsSettings.ShowStats = false;
            GraphicsSettings.RenderScale = 1f;
        }
    }
}
