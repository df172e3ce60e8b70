using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CustomerFigureTests : GameTest
{
    [Fact]
    public void EveryCustomerFigureDrawsTheSameMeshesSoASpawnUploadsNothingNew()
    {
        var looks = OrderContent.Load().Looks;
        var meshes = new List<HashSet<Mesh>>();
        for (int i = 0; i < 2; i++)
        {
            var root = new SceneObject($"Figure {i}", Host.Scenes.ActiveScene);
            CustomerFigure.Build(root, looks, looks.DrawHeight());
            meshes.Add(root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>));
        }
        Assert.True(meshes[0].Count > 5);
        Assert.True(meshes[0].SetEquals(meshes[1]), "a second figure brought meshes of its own");
    }
}
