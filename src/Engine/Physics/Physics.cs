using System.Numerics;

namespace NightShift.Engine;

/// <summary>Queries and settings of the running host's physics world.</summary>
public static class Physics
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    private static PhysicsSystem System => EngineHost.RequireCurrent().GetSystem<PhysicsSystem>();

    /// <summary>Gravity applied to bodies that use it, m/s².</summary>
    public static Vector3 Gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>Whether queries that ask for the global setting report triggers (true by default).</summary>
    public static bool QueriesHitTriggers { get => System.QueriesHitTriggers; set => System.QueriesHitTriggers = value; }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other, or collide again with <paramref name="ignore"/> false.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System.IgnoreLayerCollision(a, b, ignore);

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => System.GetIgnoreLayerCollision(a, b);

    /// <summary>Brings the world up to date with transforms moved since the last step (queries do this themselves).</summary>
    public static void SyncTransforms() => System.SyncTransforms();

    /// <summary>The nearest collider along a ray; <paramref name="hit"/> is empty when nothing is struck.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>True when a ray strikes any collider.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider under a window pixel (top left origin) seen from <paramref name="camera"/>.</summary>
    public static bool RaycastFromScreen(Camera camera, Vector2 pixel, Vector2 screenSize, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var (origin, direction) = camera.ScreenPointToRay(pixel, screenSize);
        return System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Every collider along a ray, nearest first, one hit each (allocates; see <see cref="RaycastNonAlloc"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        System.RaycastAll(origin, direction, list, maxDistance, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Every collider along a ray, nearest first, written into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Colliders touching a box given by its centre, half extents and rotation (allocates).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        System.OverlapBox(center, halfExtents, rotation ?? Quaternion.Identity, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Colliders touching a box, written into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? rotation = null,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CopyOut(System.OverlapBox(center, halfExtents, rotation ?? Quaternion.Identity, Buffer, layerMask, triggers), results);

    /// <summary>True when anything touches the box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion? rotation = null,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.CheckBox(center, halfExtents, rotation ?? Quaternion.Identity, layerMask, triggers);

    /// <summary>Colliders touching a sphere (allocates).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        System.OverlapSphere(center, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Colliders touching a sphere, written into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CopyOut(System.OverlapSphere(center, radius, Buffer, layerMask, triggers), results);

    /// <summary>True when anything touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        System.CheckSphere(center, radius, layerMask, triggers);

    // Queries run on the main thread only, so one shared buffer serves every non-allocating call.
    private static readonly List<Collider> Buffer = new();

    private static int CopyOut(int count, Collider[] results)
    {
        int n = Math.Min(count, results.Length);
        for (int i = 0; i < n; i++) results[i] = Buffer[i];
        Buffer.Clear();
        return n;
    }
}
