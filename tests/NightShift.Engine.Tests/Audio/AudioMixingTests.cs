/*
 * Measures what the mixer outputs for distance, panning, decibel levels, volume and threading.
 * Start hands mixing over to the test, so sound is produced only when the test calls Mix. Source
 * settings reach the mixer through a frame, which is why the usual path is to change a setting,
 * call StepAndMix and compare the Rms of the result with an earlier reading. Most expectations are
 * ratios between two such readings.
 */
using System.Numerics;
using static NightShift.Engine.Tests.Audio.AudioTestKit;

namespace NightShift.Engine.Tests.Audio;

public class AudioMixingTests
{
    /// <summary>A host whose mixer the test pulls by hand, with a listener at the origin.</summary>
    private static EngineHost Start(out AudioSystem audio)
    {
        // The caller owns the returned host and must dispose it. DevicePulls is set before any
        // frame runs, so frames do not mix audio on their own and use up samples the test wants to
        // measure.
        var host = new EngineHost(new ScriptedInput());
        audio = host.GetSystem<AudioSystem>();
        audio.DevicePulls = true;
        Listener();
        return host;
    }

    /// <summary>
    /// The near source at distance 1 is the reference for each ratio. Logarithmic falls as 1 /
    /// distance, so 10 gives 0.1. Linear falls from 1 to MaxDistance, so 5.5 gives (10 - 5.5) / (10
    /// - 1) = 0.5, and 20 is past the end and silent.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    public void A_distant_sound_is_quieter_than_the_same_sound_near_the_listener(AudioRolloffMode mode, float distance, float expectedRatio)
    {
        using var host = Start(out var audio);
        var clip = Sine();
        var near = Source(clip, new Vector3(0, 0, 1), spatialBlend: 1f);
        near.RolloffMode = mode;
        near.MaxDistance = 10f;
        near.Play();
        float nearRms = Rms(StepAndMix(host, audio));
        // Stopped so that the next reading holds the far source alone.
        near.Stop();

        var far = Source(clip, new Vector3(0, 0, distance), spatialBlend: 1f);
        far.RolloffMode = mode;
        far.MaxDistance = 10f;
        far.Play();
        float farRms = Rms(StepAndMix(host, audio));

        Assert.True(nearRms > 0.1f, $"near sound too quiet: {nearRms}");
        Assert.Equal(expectedRatio, farRms / nearRms, 2);
    }

    [Fact]
    public void A_flat_source_ignores_distance_and_a_half_blend_sits_between()
    {
        using var host = Start(out var audio);
        var clip = Sine();
        var src = Source(clip, new Vector3(0, 0, 50), spatialBlend: 0f);
        src.Play();
        float flat = Rms(StepAndMix(host, audio));
        src.SpatialBlend = 0.5f;
        float half = Rms(StepAndMix(host, audio));
        // The RMS of a sine is its amplitude over the square root of 2, so 0.25 gives about 0.177
        // with no loss at 50 units. At half blend the flat share alone keeps 0.5 of that; the
        // range leaves up to 0.02 for what the distant share still adds.
        Assert.Equal(0.25f / MathF.Sqrt(2f), flat, 3);
        Assert.InRange(half, flat * 0.5f, flat * 0.52f);
    }

    [Fact]
    public void A_sound_pans_toward_the_ear_it_is_on_and_follows_the_listener_turning()
    {
        using var host = Start(out var audio);
        var src = Source(Sine(), new Vector3(3, 0, 0), spatialBlend: 1f);
        src.Play();
        var buffer = StepAndMix(host, audio);
        Assert.True(Rms(buffer, 1) > 2f * Rms(buffer, 0), "a source on the right should be louder on the right");

        // Only the listener turns. Its right now points to -X, so the unmoved source at +X must
        // switch ears.
        audio.Listener!.Transform.EulerAngles = new Vector3(0, 180, 0);
        buffer = StepAndMix(host, audio);
        Assert.True(Rms(buffer, 0) > 2f * Rms(buffer, 1), "after a half turn the source is on the left");
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6 gives 0.501 and 6 gives 1.995. At -80 and below the expected
    /// ratio is 0 to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Mixer_levels_in_decibels_scale_the_amplitude(float db, float expectedGain)
    {
        using var host = Start(out var audio);
        // The low amplitude leaves headroom: +6 dB lifts the peak to about 0.2, well under full
        // scale, so clipping cannot distort the ratio.
        var src = Source(Sine(amplitude: 0.1f));
        src.OutputGroup = audio.Mixer.FindGroup("Sound");
        src.Play();
        float unity = Rms(StepAndMix(host, audio));
        Assert.True(audio.Mixer.SetFloat("sound", db));
        float level = Rms(StepAndMix(host, audio));
        Assert.Equal(expectedGain, level / unity, 2);
    }

    [Fact]
    public void Group_levels_multiply_down_the_chain_and_unknown_parameters_are_refused()
    {
        using var host = Start(out var audio);
        var mixer = audio.Mixer;
        var src = Source(Sine(amplitude: 0.1f));
        src.OutputGroup = mixer.FindGroup("Music");
        src.Play();
        float unity = Rms(StepAndMix(host, audio));
        mixer.SetFloat("music", -6f);
        mixer.SetFloat("master", -6f);
        float both = Rms(StepAndMix(host, audio));
        // Music feeds into master, so the two gains multiply: 0.501 * 0.501 = 0.251.
        Assert.Equal(0.251f, both / unity, 2);

        // Sound is a sibling of Music, so silencing it must not change this source.
        mixer.SetFloat("sound", -80f);
        Assert.Equal(both, Rms(StepAndMix(host, audio)), 4);

        Assert.False(mixer.SetFloat("nope", 0f));
        Assert.False(mixer.GetFloat("nope", out _));
        // A level above the limit is accepted but stored as MaxDb, unlike an unknown name, which
        // returns false.
        mixer.SetFloat("music", 50f);
        Assert.True(mixer.GetFloat("music", out float clamped));
        Assert.Equal(AudioMixer.MaxDb, clamped);
    }

    [Fact]
    public void Volume_and_mute_scale_the_source()
    {
        using var host = Start(out var audio);
        var src = Source(Sine());
        src.Play();
        float full = Rms(StepAndMix(host, audio));
        src.Volume = 0.5f;
        Assert.Equal(0.5f, Rms(StepAndMix(host, audio)) / full, 2);
        src.Mute = true;
        Assert.Equal(0f, Rms(StepAndMix(host, audio)));
        // Mute only silences the output; the source still counts as playing.
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void A_volume_change_ramps_in_instead_of_jumping()
    {
        using var host = Start(out var audio);
        var src = Source(Sine(frequency: 440f, amplitude: 0.5f));
        src.Play();
        StepAndMix(host, audio);
        src.Volume = 0f;
        // StepAndMix would throw away the first 480 samples, and the ramp with them, so the step
        // and the mix are done by hand here.
        host.Step(1f / 60f);
        var buffer = new float[2400];
        audio.Mix(buffer);
        float largestStep = 0f;
        // The buffer is interleaved stereo, so i - 2 is the previous sample of the same channel.
        for (int i = 2; i < buffer.Length; i += 2) largestStep = Math.Max(largestStep, MathF.Abs(buffer[i] - buffer[i - 2]));
        // A 440 Hz sine of amplitude 0.5 moves at most 0.029 per sample; a hard cut would jump by up to 0.5.
        Assert.True(largestStep < 0.035f, $"step {largestStep}");
        // The buffer covers 1200 stereo frames, or 25 ms, by which time the ramp must have reached
        // exact silence.
        Assert.Equal(0f, buffer[^1]);
    }

    [Fact]
    public void Nothing_sounds_until_a_frame_has_handed_the_scene_to_the_mixer()
    {
        using var host = Start(out var audio);
        var src = Source(Sine());
        src.Play();
        var buffer = new float[960];
        // Play alone is not enough: the mixer works from what the last frame handed over, and no
        // frame has run yet.
        audio.Mix(buffer);
        Assert.Equal(0f, Rms(buffer));
        Assert.True(Rms(StepAndMix(host, audio)) > 0.1f);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_running()
    {
        using var host = Start(out var audio);
        // Looping keeps all 24 voices alive through the warm-up, so the measured passes do full
        // work.
        for (int i = 0; i < 24; i++) Source(Sine(), new Vector3(i, 0, 2), spatialBlend: 1f, loop: true).Play();
        var buffer = new float[1600];
        host.RunFrames(3);
        // Warm up past tiered compilation, which may allocate on the calling thread.
        for (int i = 0; i < 500; i++)
        {
            // Called directly instead of through a host step, so that only the audio path is
            // measured and not the rest of the frame.
            audio.LateUpdate();
            audio.Mix(buffer);
        }
        Assert.Equal(0, Allocations.SteadyState(() =>
        {
            audio.LateUpdate();
            audio.Mix(buffer);
        }, 50));
    }

    [Fact]
    public void A_device_thread_can_mix_while_the_main_thread_changes_sources()
    {
        using var host = Start(out var audio);
        var sources = new AudioSource[8];
        // Odd sources play a 0.2 s clip once, so voices end on the device thread while the main
        // thread may be restarting them.
        for (int i = 0; i < sources.Length; i++) (sources[i] = Source(Sine(0.2f), new Vector3(i, 0, 1), 1f, loop: i % 2 == 0)).Play();
        // Written only by the device thread and read by the main thread after Join, so it needs no
        // lock.
        float loudest = 0f;
        bool stopped = false;
        // The device mixes all the while the main thread works, and a little after; a fixed count could be used up
        // before the first frame on a busy machine, with nothing playing yet.
        var device = new Thread(() =>
        {
            var buffer = new float[512];
            int after = 0;
            // The counter advances only once stopped is seen, which gives 50 further mixes after
            // the main thread has finished.
            while (!Volatile.Read(ref stopped) || after++ < 50)
            {
                audio.Mix(buffer);
                loudest = Math.Max(loudest, Rms(buffer));
            }
        });
        device.Start();
        for (int frame = 0; frame < 200; frame++)
        {
            var s = sources[frame % sources.Length];
            // Since 3 and 8 share no factor, each of the eight sources gets restarted within 24
            // frames.
            if (frame % 3 == 0) s.Play();
            s.Volume = (frame % 10) / 10f;
            s.Transform.Position = new Vector3(frame % 7, 0, 1);
            host.Step(1f / 60f);
        }
        Volatile.Write(ref stopped, true);
        device.Join();
        Assert.True(loudest > 0.05f);
    }
}
