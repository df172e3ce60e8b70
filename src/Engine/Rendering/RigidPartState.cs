namespace NightShift.Engine;

/// <summary>What a renderer under a <see cref="RigidMeshGroup"/> looked like when the group last joined its parts: any difference
/// from the present one means the joined mesh is out of date.</summary>
internal readonly record struct RigidPartState(bool Shown, int Layer, Transform? Parent, Mesh? Mesh, int MeshVersion, Material? Material,
    Color Color, Color Emission, float Smoothness, bool Transparent, Texture? Texture)
{
    /// <summary>The present state of <paramref name="renderer"/>.</summary>
    public static RigidPartState Of(MeshRenderer renderer)
    {
        if (renderer.IsDestroyed) return default;
        var obj = renderer.SceneObject;
        var mesh = renderer.Mesh;
        var material = renderer.Material;
        return new RigidPartState(renderer.IsActiveAndEnabled && !obj.IsDestroyed, obj.Layer, obj.Transform.Parent, mesh, mesh?.Version ?? 0, material,
            material?.Color ?? default, material?.Emission ?? default, material?.Smoothness ?? 0f, material?.Transparent ?? false, material?.Texture);
    }
}
