using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A stand-in particle effect: playing it throws a few small shards that fall, tumble and vanish.</summary>
public sealed class ShardBurst : Behaviour
{
    private static Mesh? _shardMesh;

    /// <summary>How many shards one play throws.</summary>
    public int count = 10;

    /// <summary>Edge length of a shard, metres.</summary>
    public float size = 0.035f;

    /// <summary>Launch speed of the shards, m/s.</summary>
    public float speed = 1.6f;

    /// <summary>Seconds a shard lives.</summary>
    public float lifetime = 1.5f;

    /// <summary>The shards' look.</summary>
    public Material? material;

    /// <summary>True once the burst has been played.</summary>
    public bool played;

    /// <summary>Throws the shards from the effect's position; <paramref name="withChildren"/> plays child effects too.</summary>
    public void Play(bool withChildren = true)
    {
        played = true;
        _shardMesh ??= MeshBuilder.Box(Vector3.One);
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var shard = new SceneObject("Shard", SceneObject.Scene);
            shard.Layer = 0;
            shard.Transform.Position = origin + GameRandom.InsideUnitSphere * 0.05f;
            shard.Transform.Rotation = MathUtil.FromEuler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0f);
            shard.Transform.LocalScale = new Vector3(size, size * 0.4f, size * 0.8f);
            var renderer = shard.AddComponent<MeshRenderer>();
            renderer.Mesh = _shardMesh;
            if (material != null) renderer.Material = material;
            var body = shard.AddComponent<Rigidbody>();
            body.Mass = 0.01f;
            var direction = GameRandom.InsideUnitSphere + Vector3.UnitY * 0.8f;
            body.Velocity = Vector3.Normalize(direction) * speed;
            SceneObject.Destroy(shard, lifetime);
        }
        if (!withChildren) return;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponent<ShardBurst>()?.Play(true);
    }
}
