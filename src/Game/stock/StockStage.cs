using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Runs a staged moment's steps as a routine from its first frame.</summary>
public sealed class StockStage : Behaviour
{
    /// <summary>The steps.</summary>
    public IEnumerator? steps;

    /// <inheritdoc />
    protected override void Start()
    {
        if (steps != null) StartRoutine(steps);
    }
}
