using Tiltride.Engine;

/// <summary>Merges the static meshes under its object into draw batches when it is created.</summary>
public class DynamicCombine : Behaviour
{
    protected override void OnCreated() => StaticBatching.Combine(sceneObject);
}
