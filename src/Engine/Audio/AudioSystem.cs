using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// The software mixer: voices started by audio sources are mixed into interleaved stereo at 48 kHz.
/// The main thread copies source and listener state into a snapshot once per frame (LateUpdate);
/// <see cref="Mix"/> may run on the device's thread and picks up the newest snapshot without locking.
/// With no device attached the system mixes each frame's worth of audio itself, so playback still advances.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Output sample frames per second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Voices that can sound at once; further starts are dropped.</summary>
    public const int MaxVoices = 64;

    /// <summary>Gain changes are spread over this many frames (5 ms) so volume steps do not click.</summary>
    private const int RampFrames = 240;

    /// <summary>How far hard left or right a positioned sound pans (1 would silence the far ear).</summary>
    private const float PanSpread = 0.8f;

    private readonly VoiceSlot[] _slots = new VoiceSlot[MaxVoices];
    private readonly VoiceRuntime[] _runtime = new VoiceRuntime[MaxVoices];
    private readonly double[] _positions = new double[MaxVoices];
    private readonly int[] _positionIds = new int[MaxVoices];
    private readonly int[] _doneIds = new int[MaxVoices];
    private readonly List<AudioListener> _listeners = new();
    private readonly float[] _frameOutput = new float[SampleRate * 2];
    private VoiceSnapshot _back = new();
    private VoiceSnapshot _shared = new();
    private VoiceSnapshot _front = new();
    private long _sequence;
    private int _nextPlayId;
    private int _frameOutputLength;
    private double _pendingFrames;

    /// <summary>Starts the host's audio with the default mixer; clears the listener pause left by an earlier host.</summary>
    public AudioSystem()
    {
        AudioListener.Pause = false;
        AudioListener.Volume = 1f;
    }

    /// <inheritdoc />
    public override int Order => 1000;

    /// <summary>The mixer whose groups scale the sources.</summary>
    public AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();

    /// <summary>Set by an output device that calls <see cref="Mix"/> itself; while false the system mixes each frame's audio in LateUpdate.</summary>
    public bool DevicePulls { get; set; }

    /// <summary>The most recent sounds started.</summary>
    public PlayHistory History { get; } = new();

    /// <summary>What the system mixed itself during the last frame (interleaved stereo; empty while a device pulls).</summary>
    public ReadOnlySpan<float> LastFrameOutput => _frameOutput.AsSpan(0, _frameOutputLength);

    /// <summary>Voices currently held by sources.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxVoices; i++) if (_slots[i].Active) n++;
            return n;
        }
    }

    /// <summary>Starts dropped because every voice was busy.</summary>
    public int DroppedVoices { get; private set; }

    /// <summary>The listener positioned sounds are heard from, or null (then the ear sits at the origin facing +Z).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        CollectFinished();
        Publish();
        if (DevicePulls)
        {
            _frameOutputLength = 0;
            _pendingFrames = 0;
            return;
        }
        _pendingFrames += Math.Max(0f, Engine.Time.UnscaledDeltaTime) * SampleRate;
        int frames = Math.Min((int)_pendingFrames, _frameOutput.Length / 2);
        _pendingFrames -= (int)_pendingFrames;
        _frameOutputLength = frames * 2;
        Mix(_frameOutput.AsSpan(0, _frameOutputLength));
        CollectFinished();
    }

    /// <inheritdoc />
    public override void Shutdown()
    {
        for (int i = 0; i < MaxVoices; i++) Release(i);
        Publish();
    }

    /// <summary>
    /// Fills <paramref name="buffer"/> with interleaved stereo at <see cref="SampleRate"/> from the newest snapshot.
    /// Safe to call from one audio thread while the main thread runs; allocates nothing.
    /// </summary>
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        var shared = Volatile.Read(ref _shared);
        if (shared.Sequence > _front.Sequence) _front = Interlocked.Exchange(ref _shared, _front);
        var voices = _front.Voices;
        int frames = buffer.Length / 2;
        for (int v = 0; v < MaxVoices; v++)
        {
            ref readonly var p = ref voices[v];
            if (!p.Active || p.Clip == null) continue;
            ref var r = ref _runtime[v];
            if (r.PlayId != p.PlayId)
            {
                r.PlayId = p.PlayId;
                r.Position = p.StartFrame;
                r.GainLeft = p.GainLeft;
                r.GainRight = p.GainRight;
                r.Finished = false;
            }
            if (!r.Finished && !p.Paused) MixVoice(buffer, frames, in p, ref r);
            _positions[v] = r.Position;
            Volatile.Write(ref _positionIds[v], r.PlayId);
            if (r.Finished) Volatile.Write(ref _doneIds[v], r.PlayId);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    private static void MixVoice(Span<float> buffer, int frames, in VoiceParams p, ref VoiceRuntime r)
    {
        var clip = p.Clip!;
        var samples = clip.Samples;
        int clipFrames = clip.Frames;
        bool stereo = clip.Channels == 2;
        double pos = r.Position;
        double step = p.Step;
        if (clipFrames == 0) { r.Finished = true; return; }
        float gl = r.GainLeft, gr = r.GainRight;
        int ramp = Math.Min(RampFrames, frames);
        float dl = ramp > 0 ? (p.GainLeft - gl) / ramp : 0f;
        float dr = ramp > 0 ? (p.GainRight - gr) / ramp : 0f;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= clipFrames)
            {
                if (!p.Loop) { r.Finished = true; break; }
                pos %= clipFrames;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= clipFrames) i1 = p.Loop ? 0 : i0;
            float left, right;
            if (stereo)
            {
                left = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * t;
                right = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * t;
            }
            else
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * t;
            }
            if (f < ramp)
            {
                // Land exactly on the target: float steps would leave a faint residue after a fade to zero.
                if (f == ramp - 1) { gl = p.GainLeft; gr = p.GainRight; }
                else { gl += dl; gr += dr; }
            }
            buffer[f * 2] += left * gl;
            buffer[f * 2 + 1] += right * gr;
            pos += step;
        }
        if (!r.Finished && pos >= clipFrames && !p.Loop) r.Finished = true;
        r.Position = p.Loop && clipFrames > 0 ? pos % clipFrames : Math.Min(pos, clipFrames);
        // The ramp always completes within a buffer, so the next one starts at the target.
        r.GainLeft = p.GainLeft;
        r.GainRight = p.GainRight;
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Claims a voice for <paramref name="clip"/>; -1 when every voice is busy.</summary>
    internal int StartVoice(AudioSource owner, AudioClip clip, double startFrame, bool oneShot, float volumeScale)
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            if (_slots[i].Active) continue;
            _slots[i] = new VoiceSlot
            {
                Active = true, OneShot = oneShot, Owner = owner, Clip = clip,
                PlayId = ++_nextPlayId, StartFrame = startFrame, VolumeScale = volumeScale,
            };
            return i;
        }
        DroppedVoices++;
        return -1;
    }

    internal void Seek(int voice, double frame)
    {
        ref var s = ref _slots[voice];
        s.PlayId = ++_nextPlayId;
        s.StartFrame = frame;
    }

    /// <summary>The mixer's play position of a voice in clip frames (its start until the mixer has picked it up).</summary>
    internal double VoicePosition(int voice)
    {
        ref readonly var s = ref _slots[voice];
        if (Volatile.Read(ref _positionIds[voice]) != s.PlayId) return s.StartFrame;
        return _positions[voice];
    }

    internal void StopVoicesOf(AudioSource owner)
    {
        for (int i = 0; i < MaxVoices; i++)
            if (_slots[i].Active && _slots[i].Owner == owner) Release(i);
    }

    internal void Record(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var so = source.SceneObject;
        History.Add(new PlayRecord(clip.Name, so.Name, so.Transform.Position, source.Volume * volumeScale, source.Pitch, Engine.Time.Elapsed, oneShot));
    }

    private void Release(int i)
    {
        ref var s = ref _slots[i];
        if (s.Owner != null && !s.OneShot && s.Owner.Voice == i) s.Owner.Voice = -1;
        s = default;
    }

    private void CollectFinished()
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var s = ref _slots[i];
            if (s.Active && Volatile.Read(ref _doneIds[i]) == s.PlayId)
            {
                if (s.Owner != null && !s.OneShot && s.Owner.Voice == i) s.Owner.PausedBySelf = false;
                Release(i);
            }
        }
    }

    private void Publish()
    {
        var listener = Listener;
        Vector3 ear = Vector3.Zero;
        Quaternion earRotation = Quaternion.Identity;
        if (listener != null)
        {
            ear = listener.Transform.Position;
            earRotation = Quaternion.Inverse(listener.Transform.Rotation);
        }
        bool globalPause = AudioListener.Pause;
        float masterVolume = AudioListener.Volume;
        var voices = _back.Voices;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref readonly var s = ref _slots[i];
            ref var p = ref voices[i];
            if (!s.Active || s.Owner == null || s.Clip == null)
            {
                p = default;
                continue;
            }
            var src = s.Owner;
            float gain = src.Mute ? 0f : src.Volume * s.VolumeScale * masterVolume * (src.OutputGroup ?? Mixer.Master).EffectiveGain;
            float left = gain, right = gain;
            float blend = src.SpatialBlend;
            if (blend > 0f)
            {
                var offset = src.WorldPosition - ear;
                float distance = offset.Length();
                float attenuation = Attenuation(src, distance);
                float pan = distance > 1e-4f ? Vector3.Transform(offset, earRotation).X / distance * PanSpread : 0f;
                float spatialLeft = attenuation * MathF.Sqrt(1f - pan);
                float spatialRight = attenuation * MathF.Sqrt(1f + pan);
                left = gain * ((1f - blend) + blend * spatialLeft);
                right = gain * ((1f - blend) + blend * spatialRight);
            }
            p = new VoiceParams
            {
                Active = true,
                Paused = src.PausedBySelf || globalPause && !src.IgnoreListenerPause,
                Loop = !s.OneShot && src.Loop,
                Clip = s.Clip,
                PlayId = s.PlayId,
                StartFrame = s.StartFrame,
                Step = src.Pitch * (double)s.Clip.Frequency / SampleRate,
                GainLeft = left,
                GainRight = right,
            };
        }
        _back.Sequence = ++_sequence;
        _back = Interlocked.Exchange(ref _shared, _back);
    }

    /// <summary>The distance gain of a positioned source, 1 within its MinDistance.</summary>
    internal static float Attenuation(AudioSource src, float distance)
    {
        float min = src.MinDistance;
        float max = Math.Max(min, src.MaxDistance);
        float d = Math.Clamp(distance, min, max);
        if (src.RolloffMode == AudioRolloffMode.Linear)
            return max - min < 1e-6f ? 1f : 1f - (d - min) / (max - min);
        return min / d;
    }
}
