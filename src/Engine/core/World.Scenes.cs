namespace Tiltride.Engine;

public sealed partial class World
{
    /// <summary>Destroys every object whose root is not kept across loads, at once.</summary>
    internal void UnloadSceneObjects()
    {
        DestroyPending();
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || go.transform.parentTransform is not null || go.keepOnLoad) continue;
            QueueDestroy(go);
        }
        DestroyPending();
    }
}
