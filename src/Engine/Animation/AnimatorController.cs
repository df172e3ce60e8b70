namespace NightShift.Engine;

/// <summary>The definition an <see cref="Animator"/> runs: parameters and layers of states; one controller can serve many animators.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    /// <summary>Creates a controller with an empty base layer.</summary>
    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base Layer", 1f));
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The parameters in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The layers, base first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Layer 0.</summary>
    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Declares a parameter.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(name)) throw new InvalidOperationException($"parameter {name} already exists");
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of a layer by name, or -1.</summary>
    public int LayerIndex(string name)
    {
        for (int i = 0; i < _layers.Count; i++) if (_layers[i].Name == name) return i;
        return -1;
    }
}
