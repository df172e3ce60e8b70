using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The lights of one shop zone, their lamps' glowing materials and the hum of their tubes, driven as one: on, off, a
/// level, or a flicker that ends on the level it started from. Levels scale the values the group was given, so restoring is exact.</summary>
public sealed class LightGroup : Behaviour
{
    private readonly List<Light> _lights = new();
    private readonly List<float> _intensities = new();
    private readonly List<Material> _glows = new();
    private readonly List<Color> _emissions = new();
    private readonly List<AudioSource> _hums = new();
    private float _levelBeforeOff = 1f;
    private float _flickerRestore;
    private Routine? _flicker;

    /// <summary>The zone this group lights (its name for sequences and logs).</summary>
    public string zone = "";

    /// <summary>The current level: 1 as built, 0 dark.</summary>
    public float level { get; private set; } = 1f;

    /// <summary>True while the group gives any light.</summary>
    public bool IsOn => level > 0f;

    /// <summary>True while a flicker runs.</summary>
    public bool IsFlickering => _flicker != null;

    /// <summary>The lights in the group.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The glowing materials in the group.</summary>
    public IReadOnlyList<Material> Glows => _glows;

    /// <summary>Adds a light; its current intensity is what level 1 means.</summary>
    public void Add(Light light)
    {
        _lights.Add(light);
        _intensities.Add(light.Intensity);
        light.Intensity *= level;
    }

    /// <summary>Adds a glowing material (a lamp panel, a sign); its current emission is what level 1 means.</summary>
    public void AddGlow(Material glow)
    {
        _glows.Add(glow);
        _emissions.Add(glow.Emission);
        glow.Emission *= level;
    }

    /// <summary>Adds a hum that plays while the group is lit.</summary>
    public void AddHum(AudioSource hum) => _hums.Add(hum);

    /// <summary>Bindable: back to the level held before the last <see cref="TurnOff"/> (full when never turned off).</summary>
    public void TurnOn()
    {
        StopFlicker();
        Apply(level > 0f ? level : _levelBeforeOff);
    }

    /// <summary>Bindable: dark, remembering the level to come back to.</summary>
    public void TurnOff()
    {
        StopFlicker();
        if (level > 0f) _levelBeforeOff = level;
        Apply(0f);
    }

    /// <summary>Bindable: sets the level (0 dark, 1 as built; above 1 brighter).</summary>
    public void SetLevel(float value)
    {
        StopFlicker();
        if (value > 0f) _levelBeforeOff = value;
        Apply(MathF.Max(0f, value));
    }

    /// <summary>Bindable: flickers for <paramref name="seconds"/>, then returns to the level it had when the flicker began
    /// (a flicker during a flicker extends it and keeps the first level).</summary>
    public void Flicker(float seconds)
    {
        if (_flicker == null) _flickerRestore = level;
        else _flicker.Stop();
        _flicker = StartRoutine(Flickering(MathF.Max(0f, seconds)));
    }

    private IEnumerator Flickering(float seconds)
    {
        float restore = _flickerRestore > 0f ? _flickerRestore : _levelBeforeOff;
        float elapsed = 0f, hold = 0f;
        while (elapsed < seconds)
        {
            if (hold <= 0f)
            {
                // Mostly dark with short stutters back to light, the way a failing tube catches.
                float roll = GameRandom.Value;
                Apply(roll < 0.45f ? 0f : roll < 0.7f ? restore * 0.25f : restore);
                hold = GameRandom.Range(0.03f, 0.14f);
            }
            yield return null;
            float dt = Time.DeltaTime;
            elapsed += dt;
            hold -= dt;
        }
        _flicker = null;
        Apply(_flickerRestore);
    }

    private void StopFlicker()
    {
        if (_flicker == null) return;
        _flicker.Stop();
        _flicker = null;
        Apply(_flickerRestore);
    }

    private void Apply(float value)
    {
        bool wasLit = level > 0f;
        level = value;
        for (int i = 0; i < _lights.Count; i++) _lights[i].Intensity = _intensities[i] * value;
        for (int i = 0; i < _glows.Count; i++) _glows[i].Emission = _emissions[i] * value;
        if (wasLit == value > 0f) return;
        foreach (var hum in _hums)
        {
            if (value > 0f) hum.Play();
            else hum.Stop();
        }
    }
}
