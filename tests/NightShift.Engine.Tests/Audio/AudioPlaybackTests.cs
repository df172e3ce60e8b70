/*
 * Follows the state of AudioSource (playing, paused, time, voices) as frames advance. Tests build
 * sources with AudioTestKit, run the host for some frames or seconds, then read the source, the
 * voice count or LastFrameOutput. Play, Stop and seeking change the source at once, while time and
 * output move on only with frames, so time checks allow a range of a frame or more.
 */
using System.Numerics;
using static NightShift.Engine.Tests.Audio.AudioTestKit;

namespace NightShift.Engine.Tests.Audio;

/// <summary>Playback state over frames, with no device: the system mixes each frame's audio itself.</summary>
public class AudioPlaybackTests
{
    /// <summary>
    /// A clip of one second lasts 1 / pitch seconds, so pitch 2 takes 0.5. RunUntil gives up after
    /// 300 frames, and its result is asserted so that a source which never ends fails the test.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void Pitch_changes_how_long_the_clip_plays(float pitch, float expectedSeconds)
    {
        using var host = new EngineHost(new ScriptedInput());
        var src = Source(Sine(1f));
        src.Pitch = pitch;
        src.Play();
        float start = Time.RealtimeSinceStartup;
        Assert.True(host.RunUntil(() => !src.IsPlaying, 300));
        Assert.Equal(expectedSeconds, Time.RealtimeSinceStartup - start, 1);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_time_while_a_plain_one_stops()
    {
        using var host = new EngineHost(new ScriptedInput());
        var looped = Source(Sine(1f), loop: true);
        var once = Source(Sine(1f));
        looped.Play();
        once.Play();
        host.RunSeconds(2.5f);
        Assert.True(looped.IsPlaying);
        // After 2.5 s the one-second loop has wrapped twice and stands near 0.5, whereas the plain
        // source has ended and its time is back at 0.
        Assert.InRange(looped.Time, 0.4f, 0.6f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(Rms(host.GetSystem<AudioSystem>().LastFrameOutput) > 0.1f);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_free_their_voice_when_done()
    {
        using var host = new EngineHost(new ScriptedInput());
        var audio = host.GetSystem<AudioSystem>();
        var src = Source(Sine(2f), new Vector3(1, 2, 3), loop: true);
        src.Play();
        src.PlayOneShot(Sine(0.2f, name: "blip"), 0.5f);
        src.PlayOneShot(Sine(0.2f, name: "blip"), 0.5f);
        host.Step(1f / 60f);
        // The looping clip and the two blips each take a voice; one-shots neither replace the clip
        // nor each other.
        Assert.Equal(3, audio.ActiveVoices);
        var last = audio.History.Last!.Value;
        Assert.Equal(("blip", new Vector3(1, 2, 3), 0.5f, true), (last.Clip, last.Position, last.Volume, last.OneShot));

        // Longer than the 0.2 s blips, so only the looping clip should still hold a voice.
        host.RunSeconds(0.5f);
        Assert.Equal(1, audio.ActiveVoices);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Stop_silences_at_once_and_the_next_play_starts_from_the_beginning()
    {
        using var host = new EngineHost(new ScriptedInput());
        var audio = host.GetSystem<AudioSystem>();
        var src = Source(Sine(2f));
        src.Play();
        src.PlayOneShot(Sine(2f));
        host.RunSeconds(0.5f);
        // Both sounds have about 1.5 s left, so the zero voice count shows that Stop ends
        // one-shots as well as the main clip.
        src.Stop();
        host.Step(1f / 60f);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, audio.ActiveVoices);
        Assert.Equal(0f, Rms(audio.LastFrameOutput));

        src.Play();
        host.Step(1f / 60f);
        // One frame is about 0.017 s; resuming from the old position would read about 0.5.
        Assert.InRange(src.Time, 0f, 0.02f);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_from_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        var audio = host.GetSystem<AudioSystem>();
        var src = Source(Sine(2f));
        src.Play();
        host.RunSeconds(0.5f);
        src.Pause();
        host.Step(1f / 60f);
        // Read after a frame has run with the pause in place; the full second that follows must
        // not move it at all.
        float held = src.Time;
        host.RunSeconds(1f);
        Assert.False(src.IsPlaying);
        Assert.Equal(held, src.Time);
        Assert.Equal(0f, Rms(audio.LastFrameOutput));

        src.UnPause();
        host.RunSeconds(0.5f);
        Assert.True(src.IsPlaying);
        Assert.InRange(src.Time, held + 0.45f, held + 0.55f);
    }

    [Fact]
    public void The_listener_pause_silences_everything_except_sources_that_ignore_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        var audio = host.GetSystem<AudioSystem>();
        var game = Source(Sine(2f));
        var menu = Source(Sine(2f, frequency: 660f));
        game.Play();
        host.Step(1f / 60f);
        AudioListener.Pause = true;
        host.RunSeconds(0.5f);
        Assert.Equal(0f, Rms(audio.LastFrameOutput));
        // A listener pause leaves the source's own state alone, unlike Pause on the source, after
        // which IsPlaying is false.
        Assert.True(game.IsPlaying);

        // Set before Play, so this source sounds while the listener is still paused.
        menu.IgnoreListenerPause = true;
        menu.Play();
        host.Step(1f / 60f);
        Assert.True(Rms(audio.LastFrameOutput) > 0.1f);

        AudioListener.Pause = false;
        host.Step(1f / 60f);
        // The source ran one frame before the pause and one after it, about 0.03 s. Had it kept
        // running through the pause, it would be past 0.5.
        Assert.InRange(game.Time, 0f, 0.1f);
    }

    [Fact]
    public void Setting_the_time_seeks_while_playing_and_sets_the_start_while_stopped()
    {
        using var host = new EngineHost(new ScriptedInput());
        var src = Source(Sine(2f));
        src.Time = 1.5f;
        src.Play();
        host.Step(1f / 60f);
        Assert.InRange(src.Time, 1.5f, 1.55f);
        src.Time = 0.25f;
        // The seek is visible straight away, before the next frame has mixed anything.
        Assert.Equal(0.25f, src.Time, 3);
        host.Step(1f / 60f);
        Assert.InRange(src.Time, 0.25f, 0.3f);
        // From just past 0.25, another 1.8 s goes beyond the 2 s clip, so the source must have
        // stopped.
        host.RunSeconds(1.8f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_the_object_stops_the_sound()
    {
        using var host = new EngineHost(new ScriptedInput());
        var so = new SceneObject("Radio");
        // Deactivated before the component is added, so the clip and PlayOnAwake are in place by
        // the time the object is enabled.
        so.SetActive(false);
        var src = so.AddComponent<AudioSource>();
        src.Clip = Sine(1f);
        src.PlayOnAwake = true;
        Assert.False(src.IsPlaying);
        so.SetActive(true);
        Assert.True(src.IsPlaying);
        so.SetActive(false);
        Assert.False(src.IsPlaying);
        // No frame has run since the object was switched off, so the voice must be released by the
        // disabling itself.
        Assert.Equal(0, host.GetSystem<AudioSystem>().ActiveVoices);
    }

    [Fact]
    public void Starts_beyond_the_voice_limit_are_dropped_not_thrown()
    {
        using var host = new EngineHost(new ScriptedInput());
        var audio = host.GetSystem<AudioSystem>();
        var src = Source(Sine(1f));
        // No frame runs in between, so voices are claimed by the call itself. The five starts over
        // the limit must be counted as dropped without cutting off those already playing.
        for (int i = 0; i < AudioSystem.MaxVoices + 5; i++) src.PlayOneShot(src.Clip);
        Assert.Equal(AudioSystem.MaxVoices, audio.ActiveVoices);
        Assert.Equal(5, audio.DroppedVoices);
    }
}
