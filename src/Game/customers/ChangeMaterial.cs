using NightShift.Engine;

namespace NightShift;

/// <summary>A body part that takes the customer's drawn material into one material slot of its meshes.</summary>
public sealed class ChangeMaterial : Behaviour
{
    /// <summary>Which material slot of the meshes to replace.</summary>
    public int material_Index;

    /// <summary>The meshes of the part; empty takes the renderers on this object and below.</summary>
    public MeshRenderer[] renderers = [];

    /// <summary>Puts <paramref name="mat"/> into slot <see cref="material_Index"/> of every mesh of the part.</summary>
    public void Replace_Material(Material mat)
    {
        if (renderers.Length == 0) renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        for (int i = 0; i < renderers.Length; i++)
        {
            var list = new List<Material>(renderers[i].Materials);
            if (material_Index >= list.Count) continue;
            list[material_Index] = mat;
            renderers[i].Materials.Clear();
            renderers[i].Materials.AddRange(list);
        }
    }
}
