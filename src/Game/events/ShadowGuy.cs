using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A dark figure that bursts into smoke a moment after it is seen, whether or not its id may fire; it comes back
/// armed through <see cref="ReturnToNormal"/>.</summary>
public sealed class ShadowGuy : JumpScareObject
{
    /// <summary>Seconds between being seen and bursting.</summary>
    public const float ExplodeDelay = 0.15f;

    private Transform? _particlesHome;
    private System.Numerics.Vector3 _particlesAt;
    private Routine? _explode;

    /// <summary>Bursts when seen.</summary>
    public bool invokeWhenSeen = true;

    /// <summary>The smoke; detached on the burst so it plays on after the figure is gone.</summary>
    public ParticleSystem? shadowParticles;

    /// <summary>True from the moment a burst is scheduled until it happens or the figure is reset.</summary>
    public bool explodePending => _explode != null;

    /// <inheritdoc />
    protected override void Start()
    {
        if (shadowParticles == null) return;
        _particlesHome = shadowParticles.Transform.Parent;
        _particlesAt = shadowParticles.Transform.LocalPosition;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Seen: the figure only bursts, so the sight test keeps running while the gates hold its id back.
        if (_explode != null) return;
        base.Update();
    }

    /// <summary>The gated firing of the base, then one burst <see cref="ExplodeDelay"/> s later.</summary>
    public override void InvokeReaction(bool invokeReaction)
    {
        base.InvokeReaction(invokeReaction);
        // One burst per sighting: a figure seen over several frames must not queue one for each of them.
        if (invokeWhenSeen && _explode == null) _explode = StartRoutine(ExplodeLater());
    }

    private IEnumerator ExplodeLater()
    {
        yield return new WaitForSeconds(ExplodeDelay);
        _explode = null;
        Explode();
    }

    /// <summary>Detaches and plays the smoke, then hides the figure.</summary>
    public void Explode()
    {
        if (shadowParticles != null)
        {
            shadowParticles.Transform.SetParent(null, worldPositionStays: true);
            shadowParticles.Play();
        }
        SceneObject.SetActive(false);
    }

    /// <summary>Bindable: the figure is back, armed, its smoke back on it and stopped, any pending burst called off.</summary>
    public void ReturnToNormal()
    {
        if (_explode != null) StopRoutine(_explode);
        _explode = null;
        if (shadowParticles != null)
        {
            shadowParticles.Stop(clear: true);
            if (_particlesHome != null && shadowParticles.Transform.Parent != _particlesHome)
            {
                shadowParticles.Transform.SetParent(_particlesHome, worldPositionStays: false);
                shadowParticles.Transform.LocalPosition = _particlesAt;
            }
        }
        SceneObject.SetActive(true);
        ResetObj();
    }
}
